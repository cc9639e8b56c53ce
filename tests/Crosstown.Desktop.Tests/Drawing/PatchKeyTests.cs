/*
 * Checks how PatchKey.Of assigns a position to a square ground patch, and when
 * StaticBatcher.IsOversized calls a shape too wide for one.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class PatchKeyTests
{
    /// <summary>
    /// Coordinates are divided by 128 and rounded down, not towards zero: -0.01 lands in patch -1,
    /// and -1000 / 128 = -7.8 in -8. Height plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(127.9f, 127.9f, 0, 0)]
    [InlineData(128f, 0f, 1, 0)]
    [InlineData(-0.01f, 5f, -1, 0)]
    [InlineData(-128f, -128.01f, -1, -2)]
    [InlineData(1000f, -1000f, 7, -8)]
    public void APositionLiesInThe128MetrePatchThatContainsIt(float x, float z, int patchX, int patchZ)
    {
        Assert.Equal(new PatchKey(patchX, patchZ), PatchKey.Of(new Vector3(x, 55f, z)));
    }

    /// <summary>The ground round the city is merged apart, so it neither widens its patch's bounds nor joins its draws.</summary>
    [Theory]
    [InlineData(1464f, 1f, 0f, true)]
    [InlineData(20f, 30f, 0f, false)]
    [InlineData(128f, 4f, 0f, false)]
    [InlineData(130f, 4f, 0f, true)]
    [InlineData(130f, 4f, 90f, true)]
    [InlineData(100f, 100f, 45f, true)]
    public void OnlyAShapeWiderThanAPatchIsOversized(float width, float depth, float turnDegrees, bool oversized)
    {
        // The extent after turning counts: 100 by 100 at 45 degrees spans about 141 and is
        // oversized, while exactly 128 is not.
        var world = Matrix4x4.CreateScale(width, 0.1f, depth) * Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(40f, 0f, -300f);

        Assert.Equal(oversized, StaticBatcher.IsOversized(world));
    }
}
