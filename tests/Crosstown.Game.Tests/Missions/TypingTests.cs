/*
 * Checks the pace of TextTypingAnimation frame by frame, at normal speed and with the clock almost
 * stopped. Both cases expect the same frame counts, so typing must follow real time and not the
 * scaled clock.
 */
using Crosstown.Engine.UI;
using Crosstown.Game.Missions;

namespace Crosstown.Game.Tests.Missions;

public sealed class TypingTests : IDisposable
{
    /// <summary>
    /// Twenty characters with the spaces counted, so one second gives 0.05 s, or three frames, to
    /// each.
    /// </summary>
    private const string Twenty = "Drive to the harbour";

    private readonly PlayerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.001)]
    public void TwentyLettersTypeOutInOneSecondOfRealTimeWhateverTheTimeScale(double timeScale)
    {
        var panel = _rig.Engine.CreateObject("Instruction");
        // Kept off while the components are added, so that typing cannot start before the old text
        // and the time scale are set.
        panel.SetActive(false);
        var label = panel.AddComponent(new Label());
        var typing = panel.AddComponent(new TextTypingAnimation { textComponent = label, fullText = Twenty });
        label.Text = "old text";
        _rig.Engine.Clock.TimeScale = timeScale;

        // A new object comes to life at the next frame, which is when the typing starts.
        panel.SetActive(true);
        _rig.Frames(1);
        Assert.Equal(string.Empty, label.Text);
        _rig.Frames(2);
        Assert.Equal(string.Empty, label.Text);
        Assert.False(typing.isTyping);
        _rig.Frames(1);
        Assert.Equal("D", label.Text);
        Assert.True(typing.isTyping);

        // Letter n appears on frame 1 + 3n: the 19th on frame 58, the 20th on frame 61. This step
        // ends on frame 60.
        _rig.Frames(56);
        Assert.Equal(Twenty[..19], label.Text);
        _rig.Frames(1);
        Assert.Equal(Twenty, label.Text);
        // isTyping stays true for one more three-frame interval after the last letter.
        _rig.Frames(2);
        Assert.True(typing.isTyping);
        _rig.Frames(1);
        Assert.False(typing.isTyping);
    }
}
