using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// This frame's moving shapes of one look, merged on the CPU into as many 16-bit meshes as they
/// need. The meshes are kept and refilled every frame, so a steady frame allocates nothing.
/// </summary>
public sealed class MoverBatch
{
    private readonly List<MeshData> _chunks = new() { new MeshData() };

    public MoverBatch(BatchLook look)
    {
        Look = look;
    }

    public BatchLook Look { get; }

    /// <summary>Meshes filled this frame; 0 when nothing of this look was added.</summary>
    public int ChunkCount { get; private set; }

    public MeshData Chunk(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ChunkCount);
        return _chunks[index];
    }

    public void Clear()
    {
        for (int i = 0; i < ChunkCount; i++)
        {
            _chunks[i].Clear();
        }

        ChunkCount = 0;
    }

    public void Add(ShapeMeshes shapes, ShapeKind shape, in Matrix4x4 world, in BatchSurface surface, ShapeDetail detail)
    {
        var needed = ShapeMerge.VertexCount(shapes, shape, world, detail);
        if (ChunkCount == 0 || !_chunks[ChunkCount - 1].HasRoomFor(needed))
        {
            StartChunk();
        }

        ShapeMerge.Append(_chunks[ChunkCount - 1], shapes, shape, world, surface, detail);
    }

    private void StartChunk()
    {
        if (ChunkCount == _chunks.Count)
        {
            _chunks.Add(new MeshData());
        }

        ChunkCount++;
    }
}
