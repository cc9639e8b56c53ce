/*
 * Checks the unit meshes that ShapeGeometry.Build makes: size, facing, volume, normals and texture
 * coordinates. Facing and volume are judged after WorldSpace.ToView has mirrored x, because that
 * mirroring reverses the winding of each triangle. The two tests complement each other: one
 * compares triangles with their normals, the other finds holes that no single triangle would
 * reveal.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Tests.Support;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class ShapeGeometryTests
{
    /// <summary>
    /// Half sizes along x, y and z. The plane is flat, so its y is 0.
    /// </summary>
    public static TheoryData<ShapeKind, float, float, float> Extents => new()
    {
        { ShapeKind.Box, 0.5f, 0.5f, 0.5f },
        { ShapeKind.Sphere, 0.5f, 0.5f, 0.5f },
        { ShapeKind.Cylinder, 0.5f, 0.5f, 0.5f },
        { ShapeKind.Plane, 0.5f, 0f, 0.5f },
    };

    /// <summary>
    /// With radius 0.5 and height 1, the sphere holds 4/3 × π × 0.125 = π/6 and the cylinder π ×
    /// 0.25 = π/4. The plane is left out because it encloses nothing.
    /// </summary>
    public static TheoryData<ShapeKind, float> Volumes => new()
    {
        { ShapeKind.Box, 1f },
        { ShapeKind.Sphere, MathF.PI / 6f },
        { ShapeKind.Cylinder, MathF.PI / 4f },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void UnitShapesAreCentredAndAsLargeAsTheEngineSays(ShapeKind shape, float halfX, float halfY, float halfZ)
    {
        var mesh = ShapeGeometry.Build(shape);

        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);

        Assert.Equal(new Vector3(-halfX, -halfY, -halfZ), min, new VectorTolerance(1e-4f));
        Assert.Equal(new Vector3(halfX, halfY, halfZ), max, new VectorTolerance(1e-4f));
    }

    [Theory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Plane)]
    public void EveryTriangleFacesWhereItsNormalsPointOnceMirroredIntoOpenGl(ShapeKind shape)
    {
        var mesh = ShapeGeometry.Build(shape);

        // Without this, a mesh with no triangles would pass the loop unchecked.
        Assert.NotEmpty(mesh.Indices);
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, which OpenGL treats as the front by default.
            var front = Vector3.Cross(Mirror(mesh.Positions[b]) - Mirror(mesh.Positions[a]), Mirror(mesh.Positions[c]) - Mirror(mesh.Positions[a]));
            // On a curved shape the three corners have different normals, so their sum stands for
            // the whole triangle.
            var normal = Mirror(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
            Assert.True(Vector3.Dot(front, normal) > 0f, $"triangle {i / 3} of the {shape} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Volumes))]
    public void ClosedShapesEncloseTheirVolumeWithNoHoles(ShapeKind shape, float expected)
    {
        var mesh = ShapeGeometry.Build(shape);

        // Signed tetrahedra from the origin add up to the volume only for a closed, consistently wound surface.
        var volume = 0f;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = Mirror(mesh.Positions[mesh.Indices[i]]);
            var b = Mirror(mesh.Positions[mesh.Indices[i + 1]]);
            var c = Mirror(mesh.Positions[mesh.Indices[i + 2]]);
            // Without the mirroring, the same winding would give this sum the opposite sign.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        // Flat facets cut inside a curved surface, so up to 5% may be missing. The upper limit
        // leaves room for rounding alone.
        Assert.InRange(volume, expected * 0.95f, expected * 1.0001f);
    }

    [Theory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Capsule)]
    [InlineData(ShapeKind.Plane)]
    public void NormalsAreUnitLengthAndTextureCoordinatesStayInTheTile(ShapeKind shape)
    {
        var mesh = ShapeGeometry.Build(shape);

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // Append scales and shifts these coordinates, so the unit shapes must start within 0 to 1
        // for a scale to mean whole repeats.
        Assert.All(mesh.TexCoords, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
    }

    private static Vector3 Mirror(Vector3 v) => WorldSpace.ToView(v);
}
