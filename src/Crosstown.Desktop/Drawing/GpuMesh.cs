/*
 * Copies a MeshData into native buffers, uploads them once as a static mesh and owns the result
 * until disposal. Instances come only from Upload, as the constructor is private. Upload and
 * Dispose both need a current OpenGL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>A mesh uploaded to the GPU from <see cref="MeshData"/>.</summary>
public sealed class GpuMesh : IDisposable
{
    private bool _loaded;

    private GpuMesh(Mesh mesh)
    {
        Mesh = mesh;
        _loaded = true;
    }

    public Mesh Mesh { get; }

    public static GpuMesh Upload(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Indices are ushort, so a vertex past index 65,535 could not be addressed.
        if (data.VertexCount > MeshData.MaxVertices)
        {
            throw new ArgumentException($"a mesh holds at most {MeshData.MaxVertices} vertices, not {data.VertexCount}", nameof(data));
        }

        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        CopyInto(data.Positions, mesh.VerticesAs<Vector3>());
        CopyInto(data.Normals, mesh.NormalsAs<Vector3>());
        CopyInto(data.TexCoords, mesh.TexCoordsAs<Vector2>());
        CopyInto(data.Indices, mesh.IndicesAs<ushort>());
        // AddVertex adds no colour while Append does, so a mesh built by AddVertex alone gets no
        // colour buffer.
        if (data.Colors.Count == data.VertexCount)
        {
            mesh.AllocColors();
            CopyInto(data.Colors, mesh.ColorsAs<Color>());
        }

        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            // Cleared so that a second Dispose does not unload the mesh again.
            _loaded = false;
            Raylib.UnloadMesh(Mesh);
        }
    }

    private static void CopyInto<T>(List<T> source, Span<T> target) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source).CopyTo(target);
}
