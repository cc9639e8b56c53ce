using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>Fills one mesh after another for one look of one patch, starting a new one when the 16-bit index range is full.</summary>
public sealed class StaticBatchBuilder
{
    private readonly MeshData _near = new();
    private readonly MeshData _far = new();
    private BatchLook _look;
    private List<StaticBatch> _output = new();
    private bool _hasRound;

    /// <summary>Starts a new group; the builder is reused from group to group.</summary>
    public void Begin(BatchLook look, List<StaticBatch> output)
    {
        _look = look;
        _output = output;
        Clear();
    }

    public void Add(ShapeMeshes shapes, ShapeKind shape, in Matrix4x4 world, in BatchSurface surface)
    {
        // A renderer never straddles two meshes; the near cut is the larger one.
        if (!_near.HasRoomFor(ShapeMerge.VertexCount(shapes, shape, world, ShapeDetail.Near)))
        {
            Flush();
        }

        ShapeMerge.Append(_near, shapes, shape, world, surface, ShapeDetail.Near);
        ShapeMerge.Append(_far, shapes, shape, world, surface, ShapeDetail.Far);
        _hasRound |= ShapeMeshes.IsRound(shape);
    }

    public void Flush()
    {
        if (_near.VertexCount == 0)
        {
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var positions = _near.Positions;
        for (int i = 0; i < positions.Count; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        var near = GpuMesh.Upload(_near);
        var far = _hasRound ? GpuMesh.Upload(_far) : near;
        _output.Add(new StaticBatch(_look, near, far, min, max));
        Clear();
    }

    private void Clear()
    {
        _near.Clear();
        _far.Clear();
        _hasRound = false;
    }
}
