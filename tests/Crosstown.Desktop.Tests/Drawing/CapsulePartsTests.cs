/*
 * Checks that CapsuleParts.TrySplit turns a capsule's world matrix into one matrix for each end
 * and one for the cylinder between them. The tests transform points of the unit shapes, which
 * reach 0.5 from their centre, and compare where they land.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Tests.Support;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class CapsulePartsTests
{
    private static readonly VectorTolerance Close = new(1e-4f);

    [Fact]
    public void ATallCapsuleHasRoundEndsAndACylinderBetweenThem()
    {
        // Height 3 and width 1 put the tips at y = ±1.5 and the cap centres 0.5 further in, at ±1.
        var world = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f);

        Assert.True(CapsuleParts.TrySplit(world, out var parts));

        Assert.True(parts.HasCylinder);
        Assert.Equal(new Vector3(2f, 1.5f, 0f), Vector3.Transform(new Vector3(0f, 0.5f, 0f), parts.Top), Close);
        Assert.Equal(new Vector3(2f, -1.5f, 0f), Vector3.Transform(new Vector3(0f, -0.5f, 0f), parts.Bottom), Close);

        // Round: the top cap is as tall as it is wide.
        Assert.Equal(new Vector3(2f, 1f, 0f), Vector3.Transform(Vector3.Zero, parts.Top), Close);
        Assert.Equal(new Vector3(2.5f, 1f, 0f), Vector3.Transform(new Vector3(0.5f, 0f, 0f), parts.Top), Close);
        // The cylinder ends exactly at the cap's centre, so no gap opens between them.
        Assert.Equal(new Vector3(2f, 1f, 0f), Vector3.Transform(new Vector3(0f, 0.5f, 0f), parts.Cylinder), Close);
    }

    [Fact]
    public void ACapsuleLyingOnItsSideHasItsEndsAlongItsOwnAxis()
    {
        // The left factor applies first: the capsule is stretched to 4 along y, then laid along x,
        // so each tip is 2 from the centre.
        var world = Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f);

        Assert.True(CapsuleParts.TrySplit(world, out var parts));

        var tip = Vector3.Transform(new Vector3(0f, 0.5f, 0f), parts.Top);
        Assert.Equal(2f, MathF.Abs(tip.X), 4);
        Assert.Equal(0f, tip.Y, 4);
    }

    [Fact]
    public void ASquatCapsuleIsJustASquashedSphere()
    {
        // Height 1 is less than width 2, which leaves no room for round ends.
        Assert.True(CapsuleParts.TrySplit(Matrix4x4.CreateScale(2f, 1f, 2f), out var parts));

        Assert.False(parts.HasCylinder);
        Assert.Equal(parts.Top, parts.Bottom);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), Vector3.Transform(new Vector3(0f, 0.5f, 0f), parts.Top), Close);
    }
}
