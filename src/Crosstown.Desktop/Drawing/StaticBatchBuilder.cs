using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>Fills one mesh after another for one look of one patch, starting a new one when the 16-bit index range is full.</summary>
public sealed class StaticBatchBuilder
{
    private readonly MeshData _mesh = new();
    private BatchLook _look;
    private List<StaticBatch> _output = new();

    /// <summary>Starts a new group; the builder is reused from group to group.</summary>
    public void Begin(BatchLook look, List<StaticBatch> output)
    {
        _look = look;
        _output = output;
        _mesh.Clear();
    }

    public void Add(ShapeLibrary shapes, ShapeKind shape, in Matrix4x4 world, in BatchSurface surface)
    {
        // A renderer never straddles two meshes.
        if (!_mesh.HasRoomFor(ShapeMerge.VertexCount(shapes, shape, world)))
        {
            Flush();
        }

        ShapeMerge.Append(_mesh, shapes, shape, world, surface);
    }

    public void Flush()
    {
        if (_mesh.VertexCount == 0)
        {
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var positions = _mesh.Positions;
        for (int i = 0; i < positions.Count; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        _output.Add(new StaticBatch(_look, GpuMesh.Upload(_mesh), min, max));
        _mesh.Clear();
    }
}
