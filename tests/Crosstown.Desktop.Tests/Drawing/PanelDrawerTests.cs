/*
 * Checks that PanelDrawer.Roundness gives twice the radius over the shorter side, capped at 1, as
 * in 2 × 12 / 48 = 0.5, and 0 for a box without width.
 */
using Crosstown.Desktop.Drawing;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class PanelDrawerTests
{
    [Theory]
    [InlineData(12f, 400f, 48f, 0.5f)]
    [InlineData(12f, 48f, 400f, 0.5f)]
    [InlineData(24f, 48f, 48f, 1f)]
    [InlineData(100f, 48f, 48f, 1f)]
    [InlineData(0f, 48f, 48f, 0f)]
    [InlineData(12f, 0f, 48f, 0f)]
    public void CornerRadiusInPixelsBecomesRaylibsShareOfTheShorterSide(float radius, float width, float height, float expected) =>
        Assert.Equal(expected, PanelDrawer.Roundness(radius, width, height), 4);
}
