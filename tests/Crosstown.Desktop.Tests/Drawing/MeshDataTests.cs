/*
 * Checks MeshData.Append, which transforms a shape by its world matrix and adds it to one merged
 * mesh. Shapes in a merged mesh have no matrix, colour or texture scale of their own at draw time,
 * so all of these are baked into the vertices. Indices are 16 bits wide, which limits the mesh:
 * callers ask HasRoomFor before they append another shape.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Tests.Support;
using Raylib_cs;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class MeshDataTests
{
    private static readonly VectorTolerance Close = new(1e-4f);

    [Fact]
    public void AppendedShapesLandWhereTheirWorldMatrixPutsThem()
    {
        // The unit box reaches 0.5 each way, so x is 10 ± 1, y is 0 ± 2 and z is -3 ± 3.
        var world = Matrix4x4.CreateScale(2f, 4f, 6f) * Matrix4x4.CreateTranslation(10f, 0f, -3f);
        var merged = new MeshData();

        merged.Append(ShapeGeometry.Box(), world, Color.Red, Vector2.One, Vector2.Zero);

        Assert.Equal(new Vector3(9f, -2f, -6f), merged.Positions.Aggregate(Vector3.Min), Close);
        Assert.Equal(new Vector3(11f, 2f, 0f), merged.Positions.Aggregate(Vector3.Max), Close);
        Assert.All(merged.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void NormalsOfAStretchedTurnedBoxStaySquareToItsFaces()
    {
        var box = ShapeGeometry.Box();
        // A stretch of 5 would also lengthen the normals along x, so they must be brought back to
        // unit length as well as turned with the box.
        var world = Matrix4x4.CreateScale(5f, 1f, 1f) * Matrix4x4.CreateRotationY(0.6f);
        var merged = new MeshData();

        merged.Append(box, world, Color.White, Vector2.One, Vector2.Zero);

        for (int i = 0; i < merged.Indices.Count; i += 3)
        {
            var a = merged.Positions[merged.Indices[i]];
            var b = merged.Positions[merged.Indices[i + 1]];
            var c = merged.Positions[merged.Indices[i + 2]];
            var normal = merged.Normals[merged.Indices[i]];
            Assert.Equal(1f, normal.Length(), 4);
            // The edges are normalised so that the tolerance means the same angle for long and
            // short ones.
            Assert.Equal(0f, Vector3.Dot(normal, Vector3.Normalize(b - a)), 4);
            Assert.Equal(0f, Vector3.Dot(normal, Vector3.Normalize(c - a)), 4);
        }
    }

    [Fact]
    public void AMirroringScaleKeepsTrianglesFacingOutwards()
    {
        var merged = new MeshData();

        // A negative scale on one axis reverses the winding, so Append has to counter it or the
        // box would turn inside out.
        merged.Append(ShapeGeometry.Box(), Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White, Vector2.One, Vector2.Zero);

        for (int i = 0; i < merged.Indices.Count; i += 3)
        {
            // Facing is judged after the view's own mirroring of x, where the cross product of two
            // edges must agree with the normal.
            var a = WorldSpace.ToView(merged.Positions[merged.Indices[i]]);
            var b = WorldSpace.ToView(merged.Positions[merged.Indices[i + 1]]);
            var c = WorldSpace.ToView(merged.Positions[merged.Indices[i + 2]]);
            var normal = WorldSpace.ToView(merged.Normals[merged.Indices[i]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f);
        }
    }

    [Fact]
    public void TextureScaleAndOffsetAreBakedIntoTheCoordinates()
    {
        var merged = new MeshData();

        // The plane's coordinates run from 0 to 1, so u becomes 0.5 to 1.5 and v becomes 0 to 40.
        merged.Append(ShapeGeometry.Plane(), Matrix4x4.Identity, Color.White, new Vector2(1f, 40f), new Vector2(0.5f, 0f));

        Assert.Equal(new Vector2(0.5f, 0f), merged.TexCoords.Aggregate(Vector2.Min), Close);
        Assert.Equal(new Vector2(1.5f, 40f), merged.TexCoords.Aggregate(Vector2.Max), Close);
    }

    [Fact]
    public void AMeshTakesShapesOnlyWhileItsSixteenBitIndicesReachThem()
    {
        var box = ShapeGeometry.Box();
        var merged = new MeshData();
        // Integer division counts whole boxes; the vertices left over are too few for another.
        var fits = MeshData.MaxVertices / box.VertexCount;
        for (int i = 0; i < fits; i++)
        {
            Assert.True(merged.HasRoomFor(box.VertexCount));
            merged.Append(box, Matrix4x4.CreateTranslation(i, 0f, 0f), Color.White, Vector2.One, Vector2.Zero);
        }

        Assert.False(merged.HasRoomFor(box.VertexCount));
        // Each box's indices are shifted past the vertices already present, so the highest must
        // name the last vertex. An index that wrapped would break this.
        Assert.Equal(merged.VertexCount - 1, merged.Indices.Max(i => (int)i));
    }
}
