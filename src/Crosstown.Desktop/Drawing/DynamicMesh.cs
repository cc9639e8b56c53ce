using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>A GPU mesh of the largest 16-bit size, refilled from a <see cref="MeshData"/> each frame and drawn up to what it holds.</summary>
public sealed class DynamicMesh : IDisposable
{
    /// <summary>Unit shapes have fewer than two triangles per vertex.</summary>
    public const int MaxTriangles = 2 * MeshData.MaxVertices;

    private Mesh _mesh;
    private bool _loaded;

    public DynamicMesh()
    {
        _mesh = new Mesh(MeshData.MaxVertices, MaxTriangles);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        _loaded = true;
    }

    /// <summary>The mesh as it is to be drawn after the last <see cref="Fill"/>.</summary>
    public Mesh Mesh => _mesh;

    public void Fill(MeshData data)
    {
        if (data.VertexCount > MeshData.MaxVertices || data.TriangleCount > MaxTriangles)
        {
            throw new ArgumentException($"a dynamic mesh holds {MeshData.MaxVertices} vertices and {MaxTriangles} triangles, not {data.VertexCount} and {data.TriangleCount}", nameof(data));
        }

        Update(Mesh.VboIdIndexVertices, data.Positions);
        Update(Mesh.VboIdIndexNormals, data.Normals);
        Update(Mesh.VboIdIndexTexCoords, data.TexCoords);
        Update(Mesh.VboIdIndexColors, data.Colors);
        Update(Mesh.VboIdIndexIndices, data.Indices);
        _mesh.VertexCount = data.VertexCount;
        _mesh.TriangleCount = data.TriangleCount;
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadMesh(_mesh);
        }
    }

    private void Update<T>(int buffer, List<T> values)
        where T : unmanaged =>
        Raylib.UpdateMeshBuffer<T>(_mesh, buffer, CollectionsMarshal.AsSpan(values), 0);
}
