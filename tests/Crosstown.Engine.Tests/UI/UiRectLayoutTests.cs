/*
 * Checks how a UiRect turns anchors, pivot, position and size into a rectangle, alone, nested and
 * after changes. Layout works in units that make the window 720 high, so one unit is height / 720
 * pixels, and a wider window has more units across rather than larger ones. ScreenRect is in
 * pixels and Rect in units. Each test builds its tree under a UiScene and runs a frame before it
 * first reads a result.
 */
using System.Numerics;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class UiRectLayoutTests
{
    /// <summary>
    /// The size is the anchored span plus Size, and the pivot picks the point of both span and
    /// rectangle that AnchoredPosition ties together. Top strip at 1280: width = 1280 - 100 = 1180,
    /// x = 0.5 * 1280 - 0.5 * 1180 = 50. Banner at 1920 by 1080: x = 1280 - 24 - 320 = 936 units,
    /// times 1.5 is 1404 pixels.
    /// </summary>
    [Theory]
    // centred, fixed size
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 400f, 200f, 440f, 260f, 400f, 200f)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 400f, 200f, 660f, 390f, 600f, 300f)]
    // banner slot top right, 24 in from the corner
    [InlineData(1280, 720, 1f, 0f, 1f, 0f, 1f, 0f, -24f, 24f, 320f, 50f, 936f, 24f, 320f, 50f)]
    [InlineData(1920, 1080, 1f, 0f, 1f, 0f, 1f, 0f, -24f, 24f, 320f, 50f, 1404f, 36f, 480f, 75f)]
    // a wider window adds UI units across but does not stretch
    [InlineData(2560, 1080, 1f, 0f, 1f, 0f, 1f, 0f, -24f, 24f, 320f, 50f, 2044f, 36f, 480f, 75f)]
    [InlineData(1000, 720, 1f, 0f, 1f, 0f, 1f, 0f, -24f, 24f, 320f, 50f, 656f, 24f, 320f, 50f)]
    // bottom left, y grows downwards
    [InlineData(1280, 720, 0f, 1f, 0f, 1f, 0f, 1f, 24f, -24f, 220f, 220f, 24f, 476f, 220f, 220f)]
    [InlineData(1920, 1080, 0f, 1f, 0f, 1f, 0f, 1f, 24f, -24f, 220f, 220f, 36f, 714f, 330f, 330f)]
    // full stretch
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1920f, 1080f)]
    // stretch with a 24 margin: the size shrinks the stretched span
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0f, 0f, 24f, 24f, -48f, -48f, 24f, 24f, 1232f, 672f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0f, 0f, 24f, 24f, -48f, -48f, 36f, 36f, 1848f, 1008f)]
    // stretched across the top only, fixed height
    [InlineData(1280, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -100f, 64f, 50f, 10f, 1180f, 64f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -100f, 64f, 75f, 15f, 1770f, 96f)]
    public void RectanglesArePlacedByAnchorsPivotPositionAndSizeAndScaleWithTheWindowHeight(
        int screenWidth, int screenHeight,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float x, float y, float width, float height,
        float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        using var scene = new UiScene(screenWidth, screenHeight);
        var rect = scene.Engine.CreateObject("rect", scene.Canvas("canvas").Transform).AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        scene.Frame();

        var expected = new UiBox(expectedX, expectedY, expectedWidth, expectedHeight);
        UiAssert.Near(expected, rect.ScreenRect);
        // The expected box is in pixels, so it is scaled back to units here: 1404 * 720 / 1080 =
        // 936.
        UiAssert.Near(expected.Scaled(720f / screenHeight), rect.Rect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AChildIsPlacedInItsParentsRectangle(int screenWidth, int screenHeight)
    {
        using var scene = new UiScene(screenWidth, screenHeight);
        var panel = scene.Engine.CreateObject("panel", scene.Canvas("canvas").Transform);
        panel.AddComponent<UiRect>().Centered(new Vector2(400f, 300f));
        var padded = scene.Engine.CreateObject("padded", panel.Transform).AddComponent<UiRect>().Stretch(24f);
        var corner = scene.Engine.CreateObject("corner", padded.SceneObject.Transform)
            .AddComponent<UiRect>().Anchored(UiAnchor.BottomRight, new Vector2(-8f, -8f), new Vector2(100f, 64f));
        scene.Frame();

        // Worked in units, then scaled. The panel's top is (720 - 300) / 2 = 210, and the 24
        // margin gives 234 and a size of 400 - 48 by 300 - 48. The corner box sits 8 in from the
        // padded one, hence 108 = 100 + 8 and 72 = 64 + 8.
        float scale = screenHeight / 720f;
        float panelX = ((screenWidth / scale) - 400f) / 2f;
        UiAssert.Near(new UiBox(panelX + 24f, 234f, 352f, 252f).Scaled(scale), padded.ScreenRect);
        UiAssert.Near(new UiBox(panelX + 24f + 352f - 108f, 234f + 252f - 72f, 100f, 64f).Scaled(scale), corner.ScreenRect);
    }

    [Fact]
    public void AChangedRectangleIsReadBackAtOnceWithoutWaitingForAFrame()
    {
        using var scene = new UiScene();
        var parent = scene.Box(scene.Canvas("canvas"), "parent", 100f, 100f, 400f, 400f);
        var child = scene.Box(parent, "child", 10f, 10f, 50f, 50f).GetComponent<UiRect>()!;
        scene.Frame();

        // No frame runs from here on, so the child's rectangle must follow its parent's change on
        // the next read: 200 + 10 across, 100 + 10 down.
        parent.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(200f, 100f);
        UiAssert.Near(new UiBox(210f, 110f, 50f, 50f), child.ScreenRect);

        // A new window size must reach the rectangles just as directly. The scale becomes 1080 /
        // 720 = 1.5, so 210 turns into 315 and 50 into 75.
        scene.Ui.SetScreenSize(1920, 1080);
        UiAssert.Near(new UiBox(315f, 165f, 75f, 75f), child.ScreenRect);
    }

    [Fact]
    public void ARectangleOutsideAnActiveCanvasIsNotOnScreen()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("canvas");
        var shown = scene.Box(canvas, "shown", 10f, 10f, 50f, 50f).GetComponent<UiRect>()!;
        // Created without a parent, so there is no canvas above it to give it a place; its
        // ScreenRect is the default box.
        var loose = scene.Engine.CreateObject("loose").AddComponent<UiRect>();
        scene.Frame();
        Assert.True(shown.IsOnScreen);
        Assert.False(loose.IsOnScreen);
        Assert.Equal(default, loose.ScreenRect);

        // Disabling the canvas component is enough, with its object still active, and it takes
        // effect without another frame.
        canvas.GetComponent<Canvas>()!.Enabled = false;

        Assert.False(shown.IsOnScreen);
        Assert.Equal(default, shown.ScreenRect);
    }
}
