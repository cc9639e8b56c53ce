/*
 * Checks RadialFill.Outline, which writes the swept part of a box into the caller's span as a
 * triangle fan and returns the number of points used. The fan starts at the box's centre and then
 * follows its edge clockwise from the chosen side. FanArea adds up the triangles, so the tests can
 * compare the covered area with the amount asked for.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Tests.Support;
using Crosstown.Engine.UI;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class RadialFillTests
{
    private static readonly UiBox Square = new(0f, 0f, 100f, 100f);

    /// <summary>
    /// By symmetry each eighth of a turn covers an eighth of a square, so at these amounts share
    /// and amount agree.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    public void OnASquareTheSweepCoversItsShareOfTheArea(float amount, float share)
    {
        Assert.Equal(share * 10_000f, FanArea(Square, amount, FillOrigin.Top), 1);
    }

    [Theory]
    [InlineData(FillOrigin.Top)]
    [InlineData(FillOrigin.Right)]
    [InlineData(FillOrigin.Bottom)]
    [InlineData(FillOrigin.Left)]
    public void HalfASweepOfAWideRectangleCoversHalfOfItFromAnySide(FillOrigin origin)
    {
        // The area is 300 × 60 = 18,000, and any straight cut through the centre halves it.
        var wide = new UiBox(10f, 20f, 300f, 60f);

        Assert.Equal(9_000f, FanArea(wide, 0.5f, origin), 1);
    }

    [Fact]
    public void AQuarterFromTheTopTurnsClockwiseOnScreen()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        var count = RadialFill.Outline(Square, 0.25f, FillOrigin.Top, points);

        // With y growing downwards, going from the top middle to the right middle is clockwise.
        Assert.Equal(
            new[] { new Vector2(50f, 50f), new Vector2(50f, 0f), new Vector2(100f, 0f), new Vector2(100f, 50f) },
            points[..count].ToArray(),
            new VectorTolerance(1e-3f));
    }

    private static float FanArea(UiBox box, float amount, FillOrigin origin)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Outline(box, amount, origin, points);
        var area = 0f;
        for (int i = 1; i < count - 1; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            // Half the cross product is a signed area, positive for clockwise triangles here, so a
            // sweep the wrong way would come out negative.
            area += ((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        return area;
    }
}
