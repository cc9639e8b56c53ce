using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>Triangles on the CPU side: what unit shapes are made of and what static batches are merged into.</summary>
public sealed class MeshData
{
    /// <summary>Raylib meshes index with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> TexCoords { get; } = new();

    /// <summary>RGBA per vertex; empty when the mesh is coloured by its material alone.</summary>
    public List<Raylib_cs.Color> Colors { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(texCoord);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>
    /// Appends <paramref name="shape"/> moved by <paramref name="localToWorld"/>, with its texture
    /// coordinates scaled and offset and every vertex tinted <paramref name="color"/>.
    /// </summary>
    public void Append(MeshData shape, in Matrix4x4 localToWorld, Raylib_cs.Color color, Vector2 uvScale, Vector2 uvOffset)
    {
        var normalMatrix = NormalMatrix(localToWorld);
        var first = VertexCount;
        for (int i = 0; i < shape.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(shape.Positions[i], localToWorld));
            Normals.Add(SafeNormalize(Vector3.TransformNormal(shape.Normals[i], normalMatrix)));
            TexCoords.Add((shape.TexCoords[i] * uvScale) + uvOffset);
            Colors.Add(color);
        }

        // A mirroring scale turns triangles inside out; swap the winding so they still face outwards.
        var mirrored = localToWorld.GetDeterminant() < 0f;
        for (int i = 0; i < shape.Indices.Count; i += 3)
        {
            var a = first + shape.Indices[i];
            var b = first + shape.Indices[i + 1];
            var c = first + shape.Indices[i + 2];
            if (mirrored)
            {
                AddTriangle(a, c, b);
            }
            else
            {
                AddTriangle(a, b, c);
            }
        }
    }

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        TexCoords.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Normals follow the inverse transpose, so a stretched box keeps its faces' normals square to them.</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 localToWorld) =>
        Matrix4x4.Invert(localToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : localToWorld;

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
