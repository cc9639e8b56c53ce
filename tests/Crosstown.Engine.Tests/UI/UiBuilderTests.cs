/*
 * Checks the buttons, grids, sliders and toggles that UiBuilder makes, mostly by using them as a
 * player would. Each test builds its controls, runs a Frame so that they are laid out, then
 * clicks, presses a key or reads the draw list. Callbacks count or collect what they are given,
 * which also shows that starting values are not reported. Builder supplies a builder for the
 * scene's active engine scene.
 */
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class UiBuilderTests
{
    [Fact]
    public void AButtonCarriesItsCaptionAndFiresItsListenerOnAClick()
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        int clicks = 0;
        var button = ui.Button(ui.Canvas("canvas", 0), "Play", UiPlace.TopLeft(100, 100, 200, 64), "Play", () => clicks++);
        scene.Frame();

        // This is the centre of the button: 100 + 200 / 2 and 100 + 64 / 2.
        scene.Click(200, 132);

        Assert.Equal(1, clicks);
        Assert.Equal("Play", button.SceneObject.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(Key.None, button.Shortcut);
    }

    [Theory]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Digit3, "3")]
    [InlineData(Key.Enter, "Enter")]
    [InlineData(Key.P, "P")]
    public void AButtonWithAKeyShowsItInACornerBadgeThatLetsClicksThrough(Key key, string badge)
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        int clicks = 0;
        var button = ui.Button(ui.Canvas("canvas", 0), "Pause", UiPlace.TopLeft(100, 100, 200, 64), "Pause", () => clicks++, key);
        scene.Frame();

        // The badge is found by its object name "Key badge" among the button's direct children, so
        // renaming it or moving it deeper breaks this test.
        var badgeLabel = button.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "Key badge").GetComponentInChildren<Label>()!;
        var badgeRect = badgeLabel.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        // The click lands on the badge itself, and the button must still count it, so the badge
        // may not take the hit.
        scene.Click(badgeRect.Center.X, badgeRect.Center.Y);

        Assert.Equal(badge, badgeLabel.Text);
        // 300 is the button's right edge, 100 + 200, and 100 is its top.
        Assert.True(badgeRect.Right <= 300 && badgeRect.Top >= 100, $"badge at {badgeRect} is not inside the top-right corner");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each row has a label for the failure message, a change made to the finished button before
    /// the first Frame, and the clicks expected from one press. The button's parent is its canvas.
    /// In the last row a panel fills a canvas of order 10 above the button's canvas of order 0,
    /// which would block a pointer too.
    /// </summary>
    public static TheoryData<string, Action<UiBuilder, Button>, int> KeyCases => new()
    {
        { "visible and interactable", (_, _) => { }, 1 },
        { "not interactable", (_, b) => b.Interactable = false, 0 },
        { "its object switched off", (_, b) => b.SceneObject.SetActive(false), 0 },
        { "its canvas switched off", (_, b) => b.Transform.Parent!.SceneObject.SetActive(false), 0 },
        { "under a group that is not interactable", (_, b) => b.Transform.Parent!.SceneObject.AddComponent(new CanvasGroup { Interactable = false }), 0 },
        { "covered by a dialog on a higher canvas", (ui, _) => ui.Panel(ui.Canvas("dialog", 10), "Dialog", UiPlace.Fill), 0 },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void PressingTheKeyClicksTheButtonOnlyWhileAPointerClickWouldReachIt(string state, Action<UiBuilder, Button> arrange, int expected)
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        int clicks = 0;
        var button = ui.Button(ui.Canvas("canvas", 0), "Pause", UiPlace.Top(0, 20, 200, 64), "Pause", () => clicks++, Key.Escape);
        arrange(ui, button);
        scene.Frame();

        scene.Tap(Key.Escape);

        Assert.True(expected == clicks, $"{state}: {clicks} clicks");
    }

    [Fact]
    public void AKeyHeldDownClicksOnceAndAKeySharedByTwoButtonsClicksOnlyTheTopmost()
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        int menu = 0, dialog = 0;
        ui.Button(ui.Canvas("menu", 0), "Back", UiPlace.TopLeft(0, 0, 200, 64), "Back", () => menu++, Key.Escape);
        // The two buttons sit in opposite corners and don't overlap, so the dialog's wins by its
        // canvas order, not by covering the other.
        ui.Button(ui.Canvas("dialog", 10), "Close", UiPlace.BottomRight(0, 0, 200, 64), "Close", () => dialog++, Key.Escape);
        scene.Frame();

        // The key stays in HeldKeys over three frames, so it is sampled as down each time, but
        // only the first is a new press and may click.
        scene.Pointer.HeldKeys.Add(Key.Escape);
        scene.Frame();
        scene.Frame();
        scene.Frame();

        Assert.Equal((0, 1), (menu, dialog));
    }

    [Fact]
    public void AGridPlacesItsButtonsRowByRowAndPassesTheIndexOfTheOneClicked()
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        var clicked = new List<int>();
        // Three cells of 100 with two gaps of 10 fill the width of 320, and two rows of 80 with
        // one gap fill the height of 170.
        var grid = new UiGrid(Columns: 3, CellWidth: 100, CellHeight: 80, Spacing: 10);

        var buttons = ui.ButtonGrid(ui.Canvas("canvas", 0), "Level", UiPlace.TopLeft(50, 60, 320, 170), grid, ["1", "2", "3", "4", "5"], clicked.Add);
        scene.Frame();
        var fifth = buttons[4].SceneObject.GetComponent<UiRect>()!.ScreenRect;
        scene.Click(fifth.Center.X, fifth.Center.Y);
        var first = buttons[0].SceneObject.GetComponent<UiRect>()!.ScreenRect;
        scene.Click(first.Center.X, first.Center.Y);

        Assert.Equal(5, buttons.Length);
        // Index 4 is column 1 of row 1, so x = 50 + 110 = 160 and y = 60 + 90 = 150.
        Assert.Equal(new UiBox(160, 150, 100, 80), fifth);
        // The fifth button was clicked before the first, so this shows both that indices start at
        // 0 and that each button passes its own.
        Assert.Equal([4, 0], clicked);
        Assert.Equal(["1", "2", "3", "4", "5"], buttons.Select(b => b.SceneObject.GetComponentInChildren<Label>()!.Text));
    }

    [Fact]
    public void ASliderStartsAtItsValueQuietlyAndReportsADrag()
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        var reported = new List<float>();

        var slider = ui.Slider(ui.Canvas("canvas", 0), "Volume", UiPlace.TopLeft(100, 100, 228, 40), 0, 10, 4, reported.Add);
        scene.Frame();
        // The handle's centre starts half its width of 28 in from the left and travels 228 - 28 =
        // 200, so this is the far end and gives the maximum of 10. The starting value of 4 must
        // not be in the list.
        scene.Click(100 + 14 + 200, 120);

        Assert.Equal([10f], reported);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void AToggleStartsInItsStateQuietlyAndFlipsOnEachClick()
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        var reported = new List<bool>();

        var toggle = ui.Toggle(ui.Canvas("canvas", 0), "Sound", UiPlace.TopLeft(100, 100, 80, 40), true, reported.Add);
        scene.Frame();
        scene.Click(140, 120);
        scene.Click(140, 120);
        // Two clicks have brought the toggle back to on. The third must be ignored, or the list
        // would end with another false.
        toggle.Interactable = false;
        scene.Click(140, 120);

        Assert.Equal([false, true], reported);
        Assert.True(toggle.IsOn);
    }

    [Theory]
    [InlineData(true, 144f)]
    [InlineData(false, 104f)]
    public void AToggleDrawsItsKnobAtTheEndThatShowsItsState(bool isOn, float knobX)
    {
        using var scene = new UiScene();
        var ui = Builder(scene);
        var toggle = ui.Toggle(ui.Canvas("canvas", 0), "Sound", UiPlace.TopLeft(100, 100, 80, 40), isOn, _ => { });
        scene.Frame();

        var items = scene.Ui.BuildDrawList();

        Assert.Equal(2, items.Count);
        Assert.Equal(isOn ? toggle.OnColor : toggle.OffColor, items[0].Color);
        // The 32-unit knob keeps 4 units from the edges of the 80 × 40 track: off puts it at 100 +
        // 4 = 104, on at 180 - 4 - 32 = 144.
        Assert.Equal(new UiBox(knobX, 104f, 32f, 32f), items[1].Box);
    }

    /// <summary>
    /// The active scene is read once, when this is called, so the builder stays with that scene.
    /// </summary>
    private static UiBuilder Builder(UiScene scene) => new(scene.Engine.Scenes.Active);
}
