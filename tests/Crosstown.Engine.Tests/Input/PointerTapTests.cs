using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.Input;

/// <summary>A click pressed and released between two frames must still count, as key taps do.</summary>
public sealed class PointerTapTests
{
    // Per frame: what the device reports (d = held down, t = tapped within the frame, . = up),
    // then what the frame reads (D = down, P = pressed, R = released, . = none of these).
    // A tap right after a frame with the button down waits one frame, so both presses count.
    [Theory]
    [InlineData("t..", "DP R  .")]
    [InlineData("tt..", "DP R  DP R")]
    [InlineData("dd.", "DP D  R")]
    [InlineData("dt..", "DP R  DP R")]
    [InlineData("t.t", "DP R  DP")]
    [InlineData("...", ".  .  .")]
    public void EachFrameReadsTheButtonAsTheDeviceReportedIt(string reported, string expected)
    {
        var source = new TappingSource();
        using var test = new TestEngine(source);
        var read = new List<string>();

        foreach (var frame in reported)
        {
            source.Down = frame == 'd';
            source.Tap = frame == 't';
            test.Frames(1);
            read.Add(Describe(test.Engine.Input));
        }

        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), read);
    }

    [Fact]
    public void ATapOnAButtonClicksItOnce()
    {
        var source = new TappingSource { Position = new Vector2(150f, 120f) };
        using var test = new TestEngine(source);
        test.Engine.Ui.SetScreenSize(1280, 720);
        var canvas = test.Engine.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var box = test.Engine.CreateObject("ok", canvas.Transform);
        box.AddComponent<UiRect>().Anchored(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 64f));
        var clicks = 0;
        box.AddComponent<Button>().AddListener(() => clicks++);
        test.Frames(1);

        source.Tap = true;
        test.Frames(1);
        source.Tap = false;
        test.Frames(3);

        Assert.Equal(1, clicks);
    }

    private static string Describe(InputState input)
    {
        var text = (input.IsPointerDown(PointerButton.Left) ? "D" : string.Empty)
            + (input.WasPointerPressed(PointerButton.Left) ? "P" : string.Empty)
            + (input.WasPointerReleased(PointerButton.Left) ? "R" : string.Empty);
        return text.Length == 0 ? "." : text;
    }

    private sealed class TappingSource : IInputSource
    {
        public Vector2 Position { get; set; }

        public bool Down { get; set; }

        public bool Tap { get; set; }

        public void Sample(InputState state)
        {
            state.PointerPosition = Position;
            state.SetPointerButton(PointerButton.Left, Down);
            if (Tap)
            {
                state.TapPointerButton(PointerButton.Left);
            }
        }
    }
}
