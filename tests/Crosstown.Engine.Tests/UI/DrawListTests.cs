/*
 * Builds small scenes and checks the list BuildDrawList returns: the order of its items, their
 * colours and alpha, their boxes in window pixels, and that a steady frame allocates nothing. Each
 * test makes its own UiScene, adds elements and calls Frame before it builds the first list. Later
 * changes are followed by a new BuildDrawList call, since an item describes the state at the time
 * of building. NamedPanels turns items back into names where order is the subject, and UiAssert
 * compares boxes with a tolerance.
 */
using Crosstown.Testing;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void ItemsGoBackToFrontByCanvasSortOrderThenHierarchy()
    {
        using var scene = new UiScene();
        var panels = new NamedPanels(scene);
        // The canvases are made in the order mid, low, high and filled starting with high, so
        // neither order could give the expected result by accident; only the sort orders 0, 5, 10
        // do.
        var mid = scene.Canvas("mid", sortOrder: 5);
        var low = scene.Canvas("low", sortOrder: 0);
        var high = scene.Canvas("high", sortOrder: 10);
        panels.Add(high, "high");
        panels.Add(mid, "mid");
        var parent = panels.Add(low, "parent");
        var child = panels.Add(parent, "child");
        panels.Add(child, "grandchild");
        panels.Add(parent, "second child");
        panels.Add(low, "sibling");
        // An inactive panel must yield no item at all, otherwise "hidden" would turn up in the
        // names after "sibling".
        panels.Add(low, "hidden").SetActive(false);
        scene.Frame();

        var items = scene.Ui.BuildDrawList();

        // Within a canvas a parent comes before its children and a whole branch before the next
        // sibling, which is why "grandchild" precedes "second child".
        Assert.Equal(new[] { "parent", "child", "grandchild", "second child", "sibling", "mid", "high" }, panels.Names(items));
    }

    [Fact]
    public void ChangingASortOrderReordersTheCanvases()
    {
        using var scene = new UiScene();
        var panels = new NamedPanels(scene);
        panels.Add(scene.Canvas("a"), "a");
        var b = scene.Canvas("b");
        panels.Add(b, "b");
        scene.Frame();
        Assert.Equal(new[] { "a", "b" }, panels.Names(scene.Ui.BuildDrawList()));

        // No Frame follows this change, so the next list has to pick up the new order by itself.
        // Both canvases had the same default order before, which left "a" first.
        b.GetComponent<Canvas>()!.SortOrder = -1;

        Assert.Equal(new[] { "b", "a" }, panels.Names(scene.Ui.BuildDrawList()));
    }

    [Fact]
    public void GroupAlphaElementAlphaAndColourAlphaMultiply()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = scene.Box(canvas, "panel", 0f, 0f, 400f, 400f);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.AddComponent<Panel>().Color = Color.White;
        var image = scene.Box(panel, "image", 0f, 0f, 100f, 100f).AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0.8f);
        image.Alpha = 0.5f;
        var faded = scene.Box(panel, "faded", 0f, 0f, 100f, 100f).AddComponent<Image>();
        // An element with zero alpha is left out of the list, so two items remain rather than
        // three.
        faded.Alpha = 0f;
        scene.Frame();

        var items = scene.Ui.BuildDrawList();

        Assert.Equal(2, items.Count);
        // The two groups multiply down the hierarchy: 0.5 × 0.5 = 0.25 for the white panel. The
        // image multiplies that by its colour's alpha and its own: 0.25 × 0.8 × 0.5 = 0.1.
        Assert.Equal(0.25f, items[0].Color.A, 4);
        Assert.Equal(0.1f, items[1].Color.A, 4);
        // Red stays at 1, so alpha is carried separately and not multiplied into the colour
        // channels.
        Assert.Equal(1f, items[1].Color.R);
    }

    [Fact]
    public void AButtonIsDrawnInTheColourOfItsState()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        var button = scene.Button(canvas, "ok", 100f, 100f, 200f, 64f);
        button.SetColors(Color.FromHex("#FF7A1A"));
        scene.Frame();

        // The colour is copied out after each state change, and item 0 is the button's background,
        // the first thing drawn on this canvas.
        var normal = scene.Ui.BuildDrawList()[0].Color;
        scene.Press(150f, 120f);
        var pressed = scene.Ui.BuildDrawList()[0].Color;
        scene.Release(150f, 120f);
        // The button is disabled through a group on its canvas, not through its own flag, so the
        // state has to be looked up along its ancestors.
        canvas.AddComponent<CanvasGroup>().Interactable = false;
        var disabled = scene.Ui.BuildDrawList()[0].Color;

        Assert.Equal(button.NormalColor, normal);
        Assert.Equal(button.PressedColor, pressed);
        Assert.True(pressed.R < normal.R && pressed.G < normal.G);
        Assert.Equal(button.DisabledColor, disabled);
    }

    [Theory]
    [InlineData(720, 12f)]
    [InlineData(1080, 18f)]
    public void PanelsAreDrawnInWindowPixelsWithScaledCorners(int height, float radius)
    {
        // Layout units match pixels at a height of 720. At 1080 the scale is 1.5, so the radius
        // goes from 12 to 18 and the box from (24, 24, 320, 200) to (36, 36, 480, 300). The width
        // keeps the window at 16:9: 1280 or 1920.
        using var scene = new UiScene(height * 16 / 9, height);
        scene.Box(scene.Canvas("canvas"), "panel", 24f, 24f, 320f, 200f).AddComponent<Panel>();
        scene.Frame();

        var item = Assert.Single(scene.Ui.BuildDrawList());

        Assert.Equal(UiDrawKind.Panel, item.Kind);
        Assert.Equal(radius, item.CornerRadius, 4);
        Assert.True(item.Shadow);
        UiAssert.Near(new UiBox(24f, 24f, 320f, 200f).Scaled(height / 720f), item.Box);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100f, 100f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 250f, 100f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100f, 175f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100f, 100f, 200f, 25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 100f, 100f, 200f, 100f)]
    public void AnImagesFilledPartFollowsItsFillMethodAndOrigin(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        using var scene = new UiScene();
        var image = scene.Box(scene.Canvas("canvas"), "bar", 100f, 100f, 200f, 100f).AddComponent<Image>();
        // A quarter of the 200 × 100 box is 50 wide or 25 high. From the right it starts at 100 +
        // 200 - 50 = 250, from the bottom at 100 + 100 - 25 = 175. A radial fill keeps the whole
        // box, because a sector can't be given as a smaller rectangle.
        image.FillAmount = 0.25f;
        image.FillMethod = method;
        image.FillOrigin = origin;
        scene.Frame();

        var item = Assert.Single(scene.Ui.BuildDrawList());

        Assert.Equal(0.25f, item.FillAmount);
        UiAssert.Near(new UiBox(x, y, width, height), item.FilledBox);
    }

    [Fact]
    public void APictureKeepsItsAspectWhenAsked()
    {
        using var scene = new UiScene();
        var picture = new UiPicture("badge", 2, 1, new byte[2 * 1 * 4]);
        var image = scene.Box(scene.Canvas("canvas"), "badge", 100f, 100f, 100f, 100f).AddComponent<Image>();
        image.Picture = picture;
        image.PreserveAspect = true;
        scene.Frame();

        var item = Assert.Single(scene.Ui.BuildDrawList());

        Assert.Same(picture, item.Picture);
        // A 2:1 picture in a 100 × 100 square takes the full width and half the height, centred: y
        // = 100 + (100 - 50) / 2 = 125.
        UiAssert.Near(new UiBox(100f, 125f, 100f, 50f), item.Box);
    }

    [Fact]
    public void ASteadyFrameOfLayoutPointerAndDrawListAllocatesNothing()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        var panel = scene.Box(canvas, "panel", 100f, 100f, 600f, 400f);
        panel.AddComponent<Panel>();
        panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
        scene.Box(panel, "title", 24f, 24f, 300f, 40f).AddComponent<Label>().Text = "Paused for a moment, take a breath";
        scene.Box(panel, "bar", 24f, 80f, 300f, 20f).AddComponent<Image>().FillAmount = 0.5f;
        var slider = scene.Box(panel, "volume", 24f, 120f, 428f, 40f).AddComponent<Slider>();
        // With a listener attached, the drag also runs the change notification, which then counts
        // towards the measured allocations.
        slider.ValueChanged += _ => { };
        scene.Button(panel, "resume", 24f, 200f, 200f, 64f).AddListener(() => { });
        scene.Frame();
        // The slider covers x 124 to 552 and y 220 to 260 in the window, so this press grabs it,
        // and it stays held because nothing releases it.
        scene.Press(300f, 240f);
        scene.MoveTo(310f, 240f);

        var input = scene.Engine.Input;
        // A few steps run first so that work done only once, such as growing buffers, is over
        // before the measurement begins.
        for (int i = 0; i < 10; i++)
        {
            Step(scene, input, i);
        }

        long allocated = Allocations.QuietestRound(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                Step(scene, input, i);
            }
        });

        Assert.Equal(0L, allocated);
        // The slider is still held after all the steps, which shows that the measured rounds
        // really were dragging.
        Assert.Same(slider, scene.Ui.PressedElement);
    }

    /// <summary>Drags the slider (held since the press) and hit-tests the button.</summary>
    private static void Step(UiScene scene, InputState input, int i)
    {
        // X cycles through 300 to 349, so the slider's value keeps changing instead of settling.
        // The pointer is set on the input directly, which leaves the rest of an engine frame out
        // of the measurement.
        input.PointerPosition = new Vector2(300f + (i % 50), 240f);
        scene.Ui.ProcessPointer(input);
        scene.Ui.BuildDrawList();
        // The button spans (124, 300) to (324, 364) and lies on the panel, so the hit must be the
        // button and not the panel beneath it.
        Assert.IsType<Button>(scene.Ui.HitTest(new Vector2(200f + (i % 20), 330f)));
    }
}
