/*
 * Pins down how engine values reach Raylib: colours as bytes, matrices in its layout and positions
 * with x mirrored. It also checks the sideways offset that gives a drawn line its width.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Raylib_cs;
using EngineColor = Crosstown.Engine.Core.Color;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class ConversionTests
{
    /// <summary>
    /// Values are rounded, not cut off: 0.5 × 255 = 127.5 gives 128. Out-of-range 2 and -1 are
    /// clamped to 255 and 0 instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.25f, 255, 128, 0, 64)]
    [InlineData(2f, -1f, 0.2f, 1f, 255, 0, 51, 255)]
    public void EngineColoursBecomeBytesClampedToTheirRange(float r, float g, float b, float a, int er, int eg, int eb, int ea) =>
        Assert.Equal(new Color((byte)er, (byte)eg, (byte)eb, (byte)ea), ColorConvert.ToRaylib(new EngineColor(r, g, b, a)));

    [Fact]
    public void EngineMatricesReachRaylibInTheLayoutItsOwnMathBuilds()
    {
        // The three scales and the three offsets all differ, so a swapped axis or a transposed
        // matrix would show.
        var engine = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        var raylib = Raymath.MatrixMultiply(
            Raymath.MatrixMultiply(Raymath.MatrixScale(2f, 3f, 4f), Raymath.MatrixRotateY(0.7f)),
            Raymath.MatrixTranslate(5f, 6f, 7f));

        var converted = WorldSpace.ToRaylib(engine);

        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.Equal(raylib[row, column], converted[row, column], 4);
            }
        }
    }

    [Fact]
    public void TheViewMirrorsOnlyTheXAxis() =>
        Assert.Equal(new Vector3(-1f, 2f, 3f), WorldSpace.ToView(new Vector3(1f, 2f, 3f)));

    [Fact]
    public void ALineRibbonSpreadsAcrossTheLineAndAcrossTheView()
    {
        // Half of the width 0.4 goes to each side. The line runs along x and the third argument
        // lies along y, which leaves z for the offset.
        var side = LineDrawer.SideOffset(Vector3.Zero, Vector3.UnitX, new Vector3(0f, 10f, 0f), 0.4f);

        Assert.Equal(0.2f, side.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.UnitX), 5);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.UnitY), 5);
    }
}
