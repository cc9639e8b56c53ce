using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Gathers the visible opaque moving shapes of a frame by look, so all cars and people of one look
/// go out as one draw (a few when they pass 65,536 vertices) with one shader setup.
/// </summary>
public sealed class MoverBatcher
{
    private readonly ShapeMeshes _shapes;
    private readonly FacadeTiles _tiles;
    private readonly Dictionary<BatchLook, MoverBatch> _byLook = new();
    private readonly List<MoverBatch> _batches = new();

    public MoverBatcher(ShapeMeshes shapes, FacadeTiles tiles)
    {
        _shapes = shapes;
        _tiles = tiles;
    }

    /// <summary>Every look seen so far, in the order first seen; those unused this frame have no chunks.</summary>
    public IReadOnlyList<MoverBatch> Batches => _batches;

    public void Begin()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }
    }

    public void Add(ShapeRenderer renderer, in Matrix4x4 world, ShapeDetail detail)
    {
        // Movers are culled one by one before they get here, so their layer no longer matters.
        var surface = BatchSurface.Of(renderer.Material, 0, _tiles);
        if (!_byLook.TryGetValue(surface.Look, out var batch))
        {
            batch = new MoverBatch(surface.Look);
            _byLook.Add(surface.Look, batch);
            _batches.Add(batch);
        }

        batch.Add(_shapes, renderer.Shape, world, surface, detail);
    }
}
