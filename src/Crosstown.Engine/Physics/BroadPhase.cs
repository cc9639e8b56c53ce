using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Finds the pairs worth a narrow-phase test with a uniform grid on the ground plane (X and Z), so
/// the work follows how many volumes are near each other. Statics sit in a grid that changes only
/// when one of them does. Body volumes are swept in one pass per step: each meets the statics and
/// the body volumes swept before it, then joins the grid, so every pair comes up once. A pair
/// spanning several cells is reported only from the first cell both cover, so no pair set is
/// needed. Volumes too large for the grid are tested against everything. Static pairs are never
/// looked for.
/// </summary>
internal sealed partial class BroadPhase
{
    /// <summary>A volume covering more cells than this skips the grid.</summary>
    public const long MaxCellsPerVolume = 1024;

    private readonly LayerMatrix _layers;
    private readonly List<Volume> _movers;
    private readonly List<Volume> _statics = new();
    private readonly List<Volume> _wideStatics = new();
    private readonly List<Volume> _wideMovers = new();
    private readonly CellGrid _staticGrid = new();
    private readonly CellGrid _movingGrid = new();
    private float _cellSize = PhysicsWorld.DefaultCellSize;
    private float _inverseCellSize = 1f / PhysicsWorld.DefaultCellSize;
    private long _entries;
    private long _lastEntries;

    public BroadPhase(LayerMatrix layers, List<Volume> movers)
    {
        _layers = layers;
        _movers = movers;
    }

    public float CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            _inverseCellSize = 1f / value;
            Regrid();
        }
    }

    public static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    public void AddStatic(Volume volume)
    {
        volume.UpdateShape();
        volume.Slot = _statics.Count;
        _statics.Add(volume);
        PlaceStatic(volume);
    }

    public void RemoveStatic(Volume volume)
    {
        UnplaceStatic(volume);
        int last = _statics.Count - 1;
        var moved = _statics[last];
        _statics[volume.Slot] = moved;
        moved.Slot = volume.Slot;
        _statics.RemoveAt(last);
        volume.Slot = -1;
    }

    /// <summary>Re-grids the statics whose transform or settings changed since the last step.</summary>
    public void RefreshStatics()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var volume = _statics[i];
            if (volume.IsOutOfDate())
            {
                UnplaceStatic(volume);
                volume.UpdateShape();
                PlaceStatic(volume);
            }
        }
    }

    /// <summary>A body volume joining between steps: grid it now so queries see it.</summary>
    public void AddMover(Volume volume)
    {
        volume.UpdateShape();
        PlaceMover(volume);
    }

    public void RemoveMover(Volume volume)
    {
        if (volume.IsWide)
        {
            _wideMovers.Remove(volume);
        }
    }

    /// <summary>Starts a step's sweep: the moving grid empties, sized after the last step.</summary>
    public void BeginSweep(List<VolumePair> pairs)
    {
        pairs.Clear();
        _wideMovers.Clear();
        _movingGrid.Clear(Math.Max(_lastEntries, _movers.Count * 2L));
        _entries = 0;
        ResetMoverBounds();
    }

    /// <summary>Takes the body volume's shape from its transform, pairs it with what is already gridded, and grids it.</summary>
    public void Sweep(Volume volume, List<VolumePair> pairs)
    {
        volume.UpdateShape();
        GrowMoverBounds(volume.Shape);
        var cells = CellsOf(volume.Shape);
        volume.Cells = cells;
        volume.IsWide = cells.Count > MaxCellsPerVolume;
        if (volume.IsWide)
        {
            _wideMovers.Add(volume);
            return;
        }

        PairGridded(volume, pairs);
        _movingGrid.Insert(volume, cells);
        _entries += cells.Count;
    }

    /// <summary>Pairs the volumes too large for the grid, now that every other one has its shape.</summary>
    public void EndSweep(List<VolumePair> pairs)
    {
        for (int i = 0; i < _wideMovers.Count; i++)
        {
            PairWide(_wideMovers[i], pairs);
        }

        _lastEntries = _entries;
    }

    /// <summary>A whole sweep over the body volumes where they stand.</summary>
    public void SweepAll(List<VolumePair> pairs)
    {
        BeginSweep(pairs);
        for (int i = 0; i < _movers.Count; i++)
        {
            Sweep(_movers[i], pairs);
        }

        EndSweep(pairs);
    }

    /// <summary>A pushed body volume may have crossed into new cells; queries should find it there.</summary>
    public void MoverShifted(Volume volume)
    {
        GrowMoverBounds(volume.Shape);
        var cells = CellsOf(volume.Shape);
        if (!volume.IsWide && cells != volume.Cells)
        {
            volume.Cells = cells;
            _movingGrid.Insert(volume, cells);
        }
    }

    private void PairGridded(Volume a, List<VolumePair> pairs)
    {
        var cells = a.Cells;
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                long key = CellKey(x, z);
                PairInCell(a, _movingGrid, key, x, z, pairs);
                PairInCell(a, _staticGrid, key, x, z, pairs);
            }
        }

        for (int j = 0; j < _wideStatics.Count; j++)
        {
            TryPair(a, _wideStatics[j], pairs);
        }
    }

    private void PairInCell(Volume a, CellGrid grid, long key, int x, int z, List<VolumePair> pairs)
    {
        for (int e = grid.First(key); e >= 0; e = grid.Next(e, key))
        {
            ref readonly var entry = ref grid[e];
            if (entry.IsFirstSharedCell(a.Cells, x, z) && entry.BoundsMeet(a.Shape))
            {
                TryMeeting(a, entry.Volume!, pairs);
            }
        }
    }

    private void PairWide(Volume a, List<VolumePair> pairs)
    {
        for (int j = 0; j < _movers.Count; j++)
        {
            var b = _movers[j];
            if (b != a && (!b.IsWide || b.Slot > a.Slot))
            {
                TryPair(a, b, pairs);
            }
        }

        for (int j = 0; j < _statics.Count; j++)
        {
            TryPair(a, _statics[j], pairs);
        }
    }

    private void TryPair(Volume a, Volume b, List<VolumePair> pairs)
    {
        if (a.Shape.BoundsOverlap(b.Shape))
        {
            TryMeeting(a, b, pairs);
        }
    }

    /// <summary>For volumes whose bounds meet: a pair unless they share an object or their layers keep apart.</summary>
    private void TryMeeting(Volume a, Volume b, List<VolumePair> pairs)
    {
        if (a.SceneObject != b.SceneObject && _layers.Interact(a.SceneObject.Layer, b.SceneObject.Layer))
        {
            pairs.Add(new VolumePair(a, b));
        }
    }

    private CellRange CellsOf(in WorldShape shape) =>
        new(CellOf(shape.Min.X), CellOf(shape.Min.Z), CellOf(shape.Max.X), CellOf(shape.Max.Z));

    private int CellOf(float coordinate) => (int)MathF.Floor(coordinate * _inverseCellSize);

    private void PlaceStatic(Volume volume)
    {
        volume.Cells = CellsOf(volume.Shape);
        volume.IsWide = volume.Cells.Count > MaxCellsPerVolume;
        if (volume.IsWide)
        {
            _wideStatics.Add(volume);
        }
        else
        {
            _staticGrid.Insert(volume, volume.Cells);
        }

        GrowStaticBounds(volume.Shape);
    }

    private void UnplaceStatic(Volume volume)
    {
        if (volume.IsWide)
        {
            _wideStatics.Remove(volume);
        }
        else
        {
            _staticGrid.Remove(volume, volume.Cells);
        }
    }

    private void PlaceMover(Volume volume)
    {
        volume.Cells = CellsOf(volume.Shape);
        volume.IsWide = volume.Cells.Count > MaxCellsPerVolume;
        if (volume.IsWide)
        {
            _wideMovers.Add(volume);
        }
        else
        {
            _movingGrid.Insert(volume, volume.Cells);
        }

        GrowMoverBounds(volume.Shape);
    }

    private void Regrid()
    {
        _staticGrid.Clear(0);
        _wideStatics.Clear();
        for (int i = 0; i < _statics.Count; i++)
        {
            PlaceStatic(_statics[i]);
        }

        _wideMovers.Clear();
        _movingGrid.Clear(_movers.Count);
        ResetMoverBounds();
        for (int i = 0; i < _movers.Count; i++)
        {
            PlaceMover(_movers[i]);
        }
    }
}
