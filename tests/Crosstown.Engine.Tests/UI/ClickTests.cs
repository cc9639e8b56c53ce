/*
 * Checks which UI element receives a pointer press and release, and when that counts as a click.
 * Each test builds its own UiScene, places elements by x, y, width and height, and runs a frame
 * before the first use of the pointer. Listeners write to local counters or lists, which the test
 * then compares with the expected calls. The cases cover stacking order, disabled or switched-off
 * elements, canvas groups, and listeners that change the UI while a click is being handled.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class ClickTests
{
    [Theory]
    [InlineData(1280, 720, 150f, 125f)]
    [InlineData(1920, 1080, 225f, 187f)]
    public void AClickOnAButtonFiresItsListenersOnce(int width, int height, float x, float y)
    {
        using var scene = new UiScene(width, height);
        // The layout is the same at both window sizes while the pointer uses window pixels. At
        // 1920 by 1080 the scale is 1.5, so the button covers 150 to 450 by 150 to 246 and
        // contains (225, 187); unscaled it would end at y = 164 and the click would miss.
        var button = scene.Button(scene.Canvas("canvas"), "ok", 100f, 100f, 200f, 64f);
        int first = 0, second = 0, evented = 0;
        button.AddListener(() => first++);
        button.AddListener(() => second++);
        button.Clicked += () => evented++;
        scene.Frame();

        scene.Click(x, y);
        // A further frame would reveal a click that is delivered a second time.
        scene.Frame();

        Assert.Equal((1, 1, 1), (first, second, evented));
    }

    [Fact]
    public void RemovedListenersAreNotCalled()
    {
        using var scene = new UiScene();
        var button = scene.Button(scene.Canvas("canvas"), "ok", 100f, 100f, 200f, 64f);
        int kept = 0, removed = 0;
        // Kept in a variable because removal needs an equal delegate; writing the lambda again
        // would create a different one.
        Action remove = () => removed++;
        button.AddListener(() => kept++);
        button.AddListener(remove);
        scene.Frame();

        button.RemoveListener(remove);
        scene.Click(150f, 120f);
        button.RemoveAllListeners();
        scene.Click(150f, 120f);

        // The first click reaches the kept listener, and the second comes after every listener has
        // been removed, so the count stays at 1.
        Assert.Equal((1, 0), (kept, removed));
    }

    [Fact]
    public void APanelOfAHigherCanvasBlocksTheButtonBeneathIt()
    {
        using var scene = new UiScene();
        int clicks = 0;
        // The covering canvas is made first, so only its sort order can put it on top.
        scene.Box(scene.Canvas("popup", sortOrder: 10), "panel", 0f, 0f, 400f, 400f).AddComponent<Panel>();
        scene.Button(scene.Canvas("hud", sortOrder: 0), "pause", 100f, 100f, 100f, 64f).AddListener(() => clicks++);
        scene.Frame();

        scene.Click(150f, 120f);

        Assert.Equal(0, clicks);
        // The panel has no click listener, yet it is what the pointer hits, and that is enough to
        // shield the button.
        Assert.IsType<Panel>(scene.Ui.HitTest(new(150f, 120f)));
    }

    [Fact]
    public void WithinACanvasTheLaterSiblingIsOnTop()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        var clicks = new List<string>();
        scene.Button(canvas, "under", 100f, 100f, 200f, 64f).AddListener(() => clicks.Add("under"));
        scene.Button(canvas, "over", 150f, 100f, 200f, 64f).AddListener(() => clicks.Add("over"));
        scene.Frame();

        // x = 160 lies in both buttons, whose shared range is 150 to 300, so the later sibling
        // takes the click; x = 120 lies in the first one alone.
        scene.Click(160f, 120f);
        scene.Click(120f, 120f);

        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Fact]
    public void APressOnOneButtonAndAReleaseOnAnotherFiresNeither()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        int clicks = 0;
        var left = scene.Button(canvas, "left", 100f, 100f, 100f, 64f);
        var right = scene.Button(canvas, "right", 300f, 100f, 100f, 64f);
        left.AddListener(() => clicks++);
        right.AddListener(() => clicks++);
        scene.Frame();

        scene.Press(150f, 120f);
        Assert.True(left.IsPressed);
        // The pointer has left the button where the press began, so that one stops showing
        // pressed, and the one now under the pointer must not take the press over.
        scene.MoveTo(350f, 120f);
        Assert.False(left.IsPressed);
        Assert.False(right.IsPressed);
        // A click needs press and release on the same element, so neither listener runs.
        scene.Release(350f, 120f);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonShowsPressedWhileHeldOverItAndFiresWhenReleasedBackOnIt()
    {
        using var scene = new UiScene();
        int clicks = 0;
        var button = scene.Button(scene.Canvas("canvas"), "ok", 100f, 100f, 100f, 64f);
        button.AddListener(() => clicks++);
        scene.Frame();

        scene.Press(150f, 120f);
        // The state is copied at each stage because later pointer moves change it.
        var pressed = (button.IsPressed, clicks);
        scene.MoveTo(500f, 500f);
        var away = (button.IsPressed, clicks);
        // Coming back while still held shows the button pressed again, so leaving it suspends the
        // press rather than cancelling it.
        scene.MoveTo(160f, 130f);
        var back = (button.IsPressed, clicks);
        scene.Release(160f, 130f);

        Assert.Equal((true, 0), pressed);
        Assert.Equal((false, 0), away);
        Assert.Equal((true, 0), back);
        Assert.Equal((false, 1), (button.IsPressed, clicks));
    }

    [Fact]
    public void ANonInteractableButtonSwallowsTheClickWithoutFiring()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        var clicks = new List<string>();
        scene.Button(canvas, "beneath", 100f, 100f, 200f, 64f).AddListener(() => clicks.Add("beneath"));
        // Has the same rectangle as the button beneath and is the later sibling, so it is the one
        // hit. Being non-interactable stops its listeners but doesn't let the pointer through.
        var disabled = scene.Button(canvas, "disabled", 100f, 100f, 200f, 64f);
        disabled.AddListener(() => clicks.Add("disabled"));
        disabled.Interactable = false;
        scene.Frame();

        scene.Click(150f, 120f);
        // Calling Click from code must respect Interactable just as the pointer does.
        disabled.Click();

        Assert.Empty(clicks);
        Assert.False(disabled.IsPressed);
        Assert.Same(disabled, scene.Ui.HitTest(new(150f, 120f)));
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    [InlineData("canvas")]
    public void AButtonThatIsSwitchedOffGetsNoClicks(string whatIsOff)
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        // A bare box without a Panel, so once the button is off there is nothing at that point to
        // hit and HitTest returns null.
        var parent = scene.Box(canvas, "panel", 0f, 0f, 640f, 360f);
        var button = scene.Button(parent, "ok", 100f, 100f, 200f, 64f);
        int clicks = 0;
        button.AddListener(() => clicks++);
        scene.Frame();

        // No frame runs between the switch and the click, so hit testing has to see the change at
        // once, whether it is on the button itself or on something above it.
        switch (whatIsOff)
        {
            case "object": button.SceneObject.SetActive(false); break;
            case "parent": parent.SetActive(false); break;
            case "component": button.Enabled = false; break;
            default: canvas.GetComponent<Canvas>()!.Enabled = false; break;
        }

        scene.Click(150f, 120f);
        button.Click();

        Assert.Equal(0, clicks);
        Assert.Null(scene.Ui.HitTest(new(150f, 120f)));
    }

    [Fact]
    public void AButtonSwitchedOffWhileHeldDoesNotFireWhenReleased()
    {
        using var scene = new UiScene();
        int clicks = 0;
        var button = scene.Button(scene.Canvas("canvas"), "ok", 100f, 100f, 200f, 64f);
        button.AddListener(() => clicks++);
        scene.Frame();

        scene.Press(150f, 120f);
        // Switching off must drop the press for good: the button is active again by the time of
        // the release, under the pointer, and still must not fire.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        scene.Release(150f, 120f);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Null(scene.Ui.PressedElement);
    }

    [Fact]
    public void AGroupThatDoesNotBlockThePointerLetsTheClickThrough()
    {
        using var scene = new UiScene();
        int clicks = 0;
        scene.Button(scene.Canvas("game"), "ok", 100f, 100f, 200f, 64f).AddListener(() => clicks++);
        var overlay = scene.Canvas("overlay", sortOrder: 5);
        // The group sits on the canvas object, so its setting has to reach the backdrop below it
        // in the hierarchy.
        var group = overlay.AddComponent<CanvasGroup>();
        scene.Box(overlay, "backdrop", 0f, 0f, 1280f, 720f).AddComponent<Panel>();
        scene.Frame();

        scene.Click(150f, 120f);
        Assert.Equal(0, clicks);

        // Takes effect without another frame: the same click that the backdrop swallowed now
        // reaches the button on the lower canvas.
        group.BlocksPointer = false;
        scene.Click(150f, 120f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AGroupThatIsNotInteractableStopsItsButtonsFiring()
    {
        using var scene = new UiScene();
        int clicks = 0;
        var panel = scene.Box(scene.Canvas("canvas"), "panel", 0f, 0f, 640f, 360f);
        // The group is on the parent and the button's own Interactable is left alone, so the
        // button has to consult its ancestors, for pointer clicks and for Click from code.
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var button = scene.Button(panel, "ok", 100f, 100f, 200f, 64f);
        button.AddListener(() => clicks++);
        scene.Frame();

        scene.Click(150f, 120f);
        button.Click();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AListenerThatSwitchesOffItsPanelIsSafe()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        var clicks = new List<string>();
        scene.Button(canvas, "beneath", 100f, 100f, 200f, 64f).AddListener(() => clicks.Add("beneath"));
        var panel = scene.Box(canvas, "panel", 0f, 0f, 640f, 360f);
        panel.AddComponent<Panel>();
        var close = scene.Button(panel, "close", 100f, 100f, 200f, 64f);
        var other = scene.Button(panel, "other", 100f, 200f, 200f, 64f);
        close.AddListener(() => clicks.Add("close"));
        // Switches off the panel that holds the button being clicked, and the next listener
        // destroys a sibling. The remaining listeners must still run, which the "after" entry
        // proves.
        close.AddListener(() => panel.SetActive(false));
        close.AddListener(() => other.SceneObject.Destroy());
        close.AddListener(() => clicks.Add("after"));
        scene.Frame();

        scene.Click(150f, 120f);
        scene.Frame();
        // The panel is off by now, so the same point reaches the earlier sibling that it had
        // covered.
        scene.Click(150f, 120f);

        Assert.Equal(new[] { "close", "after", "beneath" }, clicks);
    }

    [Fact]
    public void AListenerThatLoadsAnotherSceneLeavesNothingOfTheOldScreenToClick()
    {
        using var scene = new UiScene();
        scene.Engine.Scenes.Register("Next", 1, _ => { });
        var clicks = new List<string>();
        var canvas = scene.Canvas("menu");
        var play = scene.Button(canvas, "play", 100f, 100f, 200f, 64f);
        play.AddListener(() => clicks.Add("play"));
        play.AddListener(() => scene.Engine.Scenes.LoadScene("Next"));
        // The canvas is destroyed in the same click that asks for the new scene, so the two ways
        // of removing it must not clash.
        play.AddListener(() => canvas.Destroy());
        scene.Frame();

        scene.Click(150f, 120f);
        // Gives the engine a frame to finish the scene change before the old button's position is
        // clicked again.
        scene.Frame();
        scene.Click(150f, 120f);

        Assert.Equal(new[] { "play" }, clicks);
        // Beyond getting no clicks, the old canvas must be gone from the UI's list and leave
        // nothing to draw.
        Assert.Empty(scene.Ui.Canvases);
        Assert.Empty(scene.Ui.BuildDrawList());
    }

    [Fact]
    public void AClickReactionMakesAnyElementClickable()
    {
        using var scene = new UiScene();
        int clicks = 0;
        var row = scene.Box(scene.Canvas("canvas"), "row", 100f, 100f, 400f, 40f);
        row.AddComponent<Label>().Text = "Level 3";
        // The object has a label but no Button; the reaction alone makes it respond to clicks.
        row.AddComponent<ClickReaction>().Clicked += () => clicks++;
        scene.Frame();

        scene.Click(300f, 110f);
        // The row covers y from 100 to 140, so this second click falls below it and must not
        // count.
        scene.Click(300f, 150f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickGoesToTheButtonOnAnObjectThatAlsoHasAPanel()
    {
        using var scene = new UiScene();
        int clicks = 0;
        var card = scene.Box(scene.Canvas("canvas"), "card", 100f, 100f, 200f, 200f);
        var button = card.AddComponent<Button>();
        // Added after the button and filling the same rectangle, so a rule that the last component
        // wins would hand the click to the panel and lose it.
        card.AddComponent<Panel>();
        button.AddListener(() => clicks++);
        scene.Frame();

        scene.Click(150f, 150f);

        Assert.Equal(1, clicks);
    }
}
