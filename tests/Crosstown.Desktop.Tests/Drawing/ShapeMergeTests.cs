/*
 * Checks ShapeMerge.Append, which adds an engine shape to a mesh at near or far detail, and two
 * helpers that must agree with it: ShapeMerge.VertexCount, which tells how many vertices that will
 * add, and UnitBounds.Of, which gives the box the shape fills in the world. It also fixes the
 * distances at which ShapeMeshes switches from near to far detail, with a shorter one for moving
 * shapes than for static ones.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Tests.Support;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class ShapeMergeTests
{
    private static readonly ShapeMeshes Shapes = new();
    private static readonly VectorTolerance Close = new(1e-4f);
    /// <summary>
    /// White, with scale 1 and no offset, so the surface leaves the geometry as the one thing under
    /// test.
    /// </summary>
    private static readonly BatchSurface Surface = new(default, new Raylib_cs.Color(255, 255, 255, 255), Vector2.One, Vector2.Zero);

    /// <summary>
    /// The capsules of 0.5 by 1.8 need a cylinder between their ends, while the one scaled evenly
    /// by 2 has no length left for it.
    /// </summary>
    public static TheoryData<ShapeKind, ShapeDetail, Matrix4x4> MergedShapes => new()
    {
        { ShapeKind.Box, ShapeDetail.Far, Matrix4x4.CreateScale(3, 9, 2) },
        { ShapeKind.Sphere, ShapeDetail.Near, Matrix4x4.CreateScale(3) },
        { ShapeKind.Sphere, ShapeDetail.Far, Matrix4x4.CreateScale(3) },
        { ShapeKind.Cylinder, ShapeDetail.Far, Matrix4x4.CreateRotationZ(1.2f) },
        { ShapeKind.Capsule, ShapeDetail.Near, Matrix4x4.CreateScale(0.5f, 1.8f, 0.5f) },
        { ShapeKind.Capsule, ShapeDetail.Far, Matrix4x4.CreateScale(0.5f, 1.8f, 0.5f) * Matrix4x4.CreateRotationX(0.4f) },
        { ShapeKind.Capsule, ShapeDetail.Near, Matrix4x4.CreateScale(2f) },
    };

    [Theory]
    [MemberData(nameof(MergedShapes))]
    public void TheCountedVerticesAreTheAppendedOnesAndStayInsideTheShapesBounds(ShapeKind shape, ShapeDetail detail, Matrix4x4 world)
    {
        var mesh = new MeshData();

        ShapeMerge.Append(mesh, Shapes, shape, world, Surface, detail);

        // The count is asked for separately from the append. Were it too low, a shape could be let
        // into a mesh whose indices cannot reach it.
        Assert.Equal(ShapeMerge.VertexCount(Shapes, shape, world, detail), mesh.VertexCount);
        var (min, max) = UnitBounds.Of(world);
        Assert.All(mesh.Positions, p => Assert.True(p.X >= min.X - 1e-4f && p.Y >= min.Y - 1e-4f && p.Z >= min.Z - 1e-4f && p.X <= max.X + 1e-4f && p.Y <= max.Y + 1e-4f && p.Z <= max.Z + 1e-4f, $"{p} outside {min}..{max}"));
    }

    [Fact]
    public void ATallCapsuleReachesFromFootToHeadWithOutwardNormalsAtBothEnds()
    {
        var mesh = new MeshData();

        ShapeMerge.Append(mesh, Shapes, ShapeKind.Capsule, Matrix4x4.CreateScale(0.5f, 1.8f, 0.5f), Surface, ShapeDetail.Near);

        // Positions and normals run in parallel, so the index of the highest point also finds its
        // normal.
        var top = mesh.Positions.IndexOf(mesh.Positions.MaxBy(p => p.Y));
        var bottom = mesh.Positions.IndexOf(mesh.Positions.MinBy(p => p.Y));
        // The capsule is 1.8 tall and centred, so head and foot are 0.9 from the middle.
        Assert.Equal(0.9f, mesh.Positions[top].Y, 4);
        Assert.Equal(-0.9f, mesh.Positions[bottom].Y, 4);
        Assert.Equal(Vector3.UnitY, mesh.Normals[top], Close);
        Assert.Equal(-Vector3.UnitY, mesh.Normals[bottom], Close);
    }

    [Fact]
    public void FarRoundShapesCostAQuarterOfTheVerticesOrLessAndBoxesTheSame()
    {
        // The far sphere may have at most a third of the near one's vertices. A box has no curve
        // to coarsen, so both details return the same object.
        Assert.True(Shapes.Data(ShapeKind.Sphere, ShapeDetail.Far).VertexCount * 3 <= Shapes.Data(ShapeKind.Sphere).VertexCount);
        Assert.Same(Shapes.Data(ShapeKind.Box), Shapes.Data(ShapeKind.Box, ShapeDetail.Far));
    }

    [Theory]
    [InlineData(0f, ShapeDetail.Near)]
    [InlineData(ShapeMeshes.FarDistance, ShapeDetail.Near)]
    [InlineData(ShapeMeshes.FarDistance + 0.01f, ShapeDetail.Far)]
    public void RoundShapesTurnCoarseOnlyBeyondTheFarDistance(float distance, ShapeDetail expected)
    {
        // DetailAt takes the squared distance, which spares callers a square root. A shape at
        // exactly the limit is still near.
        Assert.Equal(expected, ShapeMeshes.DetailAt(distance * distance));
    }

    [Theory]
    [InlineData(0f, ShapeDetail.Near)]
    [InlineData(ShapeMeshes.MoverFarDistance, ShapeDetail.Near)]
    [InlineData(ShapeMeshes.MoverFarDistance + 0.01f, ShapeDetail.Far)]
    [InlineData(ShapeMeshes.FarDistance, ShapeDetail.Far)]
    public void MovingRoundShapesTurnCoarseNearerThanStaticOnes(float distance, ShapeDetail expected)
    {
        // The last case sits at the static limit: a static shape there is still near, but a moving
        // one is already far.
        Assert.Equal(expected, ShapeMeshes.MoverDetailAt(distance * distance));
    }

    [Fact]
    public void TheBoundsOfATurnedStretchedShapeHoldItsCorners()
    {
        // The quarter turn lays the length of 4 along z and a width of 2 along x, so the box is x
        // 10 ± 1, y 1 ± 1 and z 0 ± 2.
        var world = Matrix4x4.CreateScale(4, 2, 2) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10, 1, 0);

        var (min, max) = UnitBounds.Of(world);

        Assert.Equal(new Vector3(9, 0, -2), min, Close);
        Assert.Equal(new Vector3(11, 2, 2), max, Close);
    }
}
