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

    // Up to about 4 MB of cell heads for the city; the bodies' area is cleared each step, so it stays smaller.
    private readonly DenseGrid _staticGrid = new(grows: true, maxCells: 1 << 20);
    private readonly DenseGrid _movingGrid = new(grows: false, maxCells: 1 << 17);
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
        volume.UpdateMovingShape();
        PlaceMover(volume);
    }

    public void RemoveMover(Volume volume)
    {
        if (volume.IsWide)
        {
            _wideMovers.Remove(volume);
        }
    }

    /// <summary>Starts a step's sweep: the moving grid empties, laid over where the bodies were last step.</summary>
    public void BeginSweep(List<VolumePair> pairs)
    {
        pairs.Clear();
        _wideMovers.Clear();
        _movingGrid.Reset(MoverArea(), Math.Max(_lastEntries, _movers.Count * 2L));
        _entries = 0;
        ResetMoverBounds();
    }

    /// <summary>Takes the body volume's shape from its transform, pairs it with what is already gridded, and grids it.</summary>
    public void Sweep(Volume volume, List<VolumePair> pairs)
    {
        volume.UpdateMovingShape();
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
                PairInCell(a, _movingGrid, x, z, pairs);
                PairInCell(a, _staticGrid, x, z, pairs);
            }
        }

        for (int j = 0; j < _wideStatics.Count; j++)
        {
            TryPair(a, _wideStatics[j], pairs);
        }
    }

    private void PairInCell(Volume a, DenseGrid grid, int x, int z, List<VolumePair> pairs)
    {
        for (int e = grid.First(x, z); e >= 0; e = grid.Next(e))
        {
            PairWithEntry(a, grid[e], x, z, pairs);
        }

        if (grid.HasOverflow)
        {
            var overflow = grid.Overflow;
            long key = CellKey(x, z);
            for (int e = overflow.First(key); e >= 0; e = overflow.Next(e, key))
            {
                PairWithEntry(a, overflow[e], x, z, pairs);
            }
        }
    }

    private void PairWithEntry(Volume a, in GridEntry entry, int x, int z, List<VolumePair> pairs)
    {
        if (entry.IsFirstSharedCell(a.Cells, x, z) && entry.BoundsMeet(a.Shape))
        {
            TryMeeting(a, entry.Volume!, pairs);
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

    /// <summary>For body volumes whose bounds meet: a pair unless one body carries both or their layers keep apart.</summary>
    private void TryMeeting(Volume a, Volume b, List<VolumePair> pairs)
    {
        if (a.AttachedBody != b.AttachedBody && _layers.Interact(a.SceneObject.Layer, b.SceneObject.Layer))
        {
            pairs.Add(new VolumePair(a, b));
        }
    }

    /// <summary>Last step's bodies' cells with a margin for this step's travel; none before the first step.</summary>
    private CellRange? MoverArea()
    {
        if (!(_moverMin.X <= _moverMax.X) || !float.IsFinite(_moverMin.X + _moverMin.Z + _moverMax.X + _moverMax.Z))
        {
            return null;
        }

        const int Margin = 4;
        long x0 = (long)CellOf(_moverMin.X) - Margin;
        long z0 = (long)CellOf(_moverMin.Z) - Margin;
        long x1 = (long)CellOf(_moverMax.X) + Margin;
        long z1 = (long)CellOf(_moverMax.Z) + Margin;
        if (x0 < int.MinValue || z0 < int.MinValue || x1 > int.MaxValue || z1 > int.MaxValue)
        {
            return null;
        }

        return new CellRange((int)x0, (int)z0, (int)x1, (int)z1);
    }

    private CellRange CellsOf(in WorldShape shape) =>
        new(CellOf(shape.Min.X), CellOf(shape.Min.Z), CellOf(shape.Max.X), CellOf(shape.Max.Z));

    private int CellOf(float coordinate) => (int)MathF.Floor(coordinate * _inverseCellSize);

    private void PlaceStatic(Volume volume)
    {
        Place(volume, _staticGrid, _wideStatics);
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
        Place(volume, _movingGrid, _wideMovers);
        GrowMoverBounds(volume.Shape);
    }

    private void Place(Volume volume, DenseGrid grid, List<Volume> wide)
    {
        volume.Cells = CellsOf(volume.Shape);
        volume.IsWide = volume.Cells.Count > MaxCellsPerVolume;
        if (volume.IsWide)
        {
            wide.Add(volume);
        }
        else
        {
            grid.Insert(volume, volume.Cells);
        }
    }

    private void Regrid()
    {
        _staticGrid.Clear();
        _wideStatics.Clear();
        for (int i = 0; i < _statics.Count; i++)
        {
            PlaceStatic(_statics[i]);
        }

        _wideMovers.Clear();
        _movingGrid.Reset(null, _movers.Count);
        ResetMoverBounds();
        for (int i = 0; i < _movers.Count; i++)
        {
            PlaceMover(_movers[i]);
        }
    }
}
