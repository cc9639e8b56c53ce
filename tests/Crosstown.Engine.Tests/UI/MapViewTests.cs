/*
 * Checks how a MapView turns lines, circles and triangles given in map units into draw items in
 * window pixels. Lines are cut at the rounded frame, while circles and triangles that don't fit
 * are dropped whole. Map builds the scene most tests share in shape, and Fill gives the allocation
 * test the same set of shapes each round. The list also holds the frame's own panels, so tests
 * pick out shapes by their kind.
 */
using Crosstown.Testing;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class MapViewTests
{
    // A 200 × 100 map at (100, 50) of a 1280 × 720 window, no border, corners of radius 20.
    private static (UiScene Scene, MapView View) Map()
    {
        // The scene is handed back undisposed, and the caller has to dispose of it, which the
        // tests do with a using declaration.
        var scene = new UiScene();
        var view = scene.Box(scene.Canvas("hud"), "map", 100f, 50f, 200f, 100f).AddComponent<MapView>();
        // Without a border the map starts at the corner of its rectangle, so map point (x, y)
        // lands on window point (100 + x, 50 + y).
        view.BorderWidth = 0f;
        view.CornerRadius = 20f;
        scene.Frame();
        return (scene, view);
    }

    /// <summary>
    /// Each row holds the two ends in map units, then the ends expected in window pixels, or null
    /// when nothing is drawn. At the arc, half the width of 2 comes off the radius, 20 - 1 = 19,
    /// and the diagonal splits that into 13.43 along each axis, giving about (106.57, 56.57). The
    /// line from (0, 4) to (4, 0) comes no closer than 25.5 to the arc's centre at (20, 20), so it
    /// is wholly outside.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2?, Vector2?> Lines => new()
    {
        // Wholly inside: unchanged, moved to window pixels.
        { new(50f, 50f), new(150f, 50f), new(150f, 100f), new(250f, 100f) },

        // Across the whole map: cut at the left and right edges, 1 unit in for its width of 2.
        { new(-100f, 50f), new(300f, 50f), new(101f, 100f), new(299f, 100f) },

        // Through the top left corner square, along the diagonal: cut at the arc.
        { new(-10f, -10f), new(60f, 60f), new(100f + 20f - (19f / MathF.Sqrt(2f)), 50f + 20f - (19f / MathF.Sqrt(2f))), new(160f, 110f) },

        // Across the corner square outside the arc: nothing left.
        { new(0f, 4f), new(4f, 0f), null, null },

        // Off the map altogether.
        { new(-50f, -50f), new(-10f, 120f), null, null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void LinesAreCutAtTheRoundedFrame(Vector2 a, Vector2 b, Vector2? drawnA, Vector2? drawnB)
    {
        var (scene, view) = Map();
        using var _ = scene;
        view.AddLine(a, b, 2f, Color.White);

        var lines = scene.Ui.BuildDrawList().Where(i => i.Kind == UiDrawKind.Line).ToList();

        if (drawnA is null)
        {
            Assert.Empty(lines);
            return;
        }

        var line = Assert.Single(lines);
        Assert.Equal(drawnA.Value.X, line.PointA.X, 2);
        Assert.Equal(drawnA.Value.Y, line.PointA.Y, 2);
        Assert.Equal(drawnB!.Value.X, line.PointB.X, 2);
        Assert.Equal(drawnB.Value.Y, line.PointB.Y, 2);
        Assert.Equal(2f, line.Thickness);
    }

    [Fact]
    public void CirclesAndTrianglesThatDoNotFitInsideAreLeftOut()
    {
        var (scene, view) = Map();
        using var _ = scene;
        view.AddCircle(new Vector2(100f, 50f), 5f, Color.White);
        // This circle lies within the map's square bounds but in the corner cut off by the arc:
        // its centre is about 24 from (20, 20), more than the radius of 20.
        view.AddCircle(new Vector2(3f, 3f), 2f, Color.White);
        view.AddTriangle(new Vector2(90f, 40f), new Vector2(110f, 40f), new Vector2(100f, 60f), Color.White);
        // One point at x 210 is past the right edge at 200, and that drops the whole triangle
        // instead of cutting it.
        view.AddTriangle(new Vector2(190f, 40f), new Vector2(210f, 40f), new Vector2(200f, 60f), Color.White);

        var items = scene.Ui.BuildDrawList();

        var circle = Assert.Single(items, i => i.Kind == UiDrawKind.Circle);
        Assert.Equal(new Vector2(200f, 100f), circle.PointA);
        Assert.Equal(5f, circle.Radius);
        var triangle = Assert.Single(items, i => i.Kind == UiDrawKind.Triangle);
        Assert.Equal(new Vector2(190f, 90f), triangle.PointA);
    }

    [Fact]
    public void TheFrameIsABorderPanelWithTheMapPanelInsetByTheBorderAndShapesScaleWithTheWindow()
    {
        using var scene = new UiScene(1920, 1080);
        var view = scene.Box(scene.Canvas("hud"), "map", 0f, 0f, 220f, 220f).AddComponent<MapView>();
        view.AddLine(new Vector2(10f, 110f), new Vector2(210f, 110f), 4f, Color.White);
        scene.Frame();

        var items = scene.Ui.BuildDrawList();

        Assert.Equal([UiDrawKind.Panel, UiDrawKind.Panel, UiDrawKind.Line], items.Select(i => i.Kind));
        // The scale is 1080 / 720 = 1.5, so 220 units become 330 pixels. The inner panel starts
        // 4.5 pixels in, a border of 3 units, and loses that on both sides: 330 - 9 = 321. The
        // line's thickness goes from 4 to 6.
        Assert.Equal(new UiBox(0f, 0f, 330f, 330f), items[0].Box);
        Assert.Equal(new UiBox(4.5f, 4.5f, 321f, 321f), items[1].Box);
        Assert.Equal(view.BorderColor, items[0].Color);
        Assert.Equal(6f, items[2].Thickness);
    }

    [Fact]
    public void RedrawingTheSameMapAllocatesNothing()
    {
        var (scene, view) = Map();
        using var _ = scene;
        // One fill and build beforehand lets the buffers reach their size, so the measured rounds
        // only reuse them.
        Fill(view);
        scene.Ui.BuildDrawList();

        long allocated = Allocations.QuietestRound(() =>
        {
            Fill(view);
            scene.Ui.BuildDrawList();
        });

        Assert.Equal(0, allocated);
    }

    private static void Fill(MapView view)
    {
        // Without clearing, the shapes would pile up from round to round and the buffers would
        // have to grow.
        view.Clear();
        for (int i = 0; i < 50; i++)
        {
            // The lines fan out across the map, and past i = 40 they start beyond the right edge
            // at 200, so cutting is part of what is measured.
            view.AddLine(new Vector2(i * 5f, 0f), new Vector2(200f - (i * 5f), 100f), 3f, Color.White);
            view.AddCircle(new Vector2(100f, 50f), 4f, Color.Black);
        }
    }
}
