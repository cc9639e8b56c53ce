using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Finds the pairs worth a narrow-phase test with a uniform grid on the ground plane (X and Z), so
/// the work follows how many volumes are near each other. Statics sit in a grid that changes only
/// when one of them does, its entries laid out in cell order. Body volumes are swept in one pass per
/// step, in cell order from a copy of what the sweep needs: each meets the statics and the body
/// volumes swept before it, then joins the grid, so every pair comes up once. A pair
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

    // Body volumes as last posed, by slot, and their slots in sweep order.
    private SweepItem[] _items = [];
    private int[] _order = [];
    private long[] _orderKeys = [];
    private int _ordered;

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
            if (volume.IsOutOfDate(volume.SceneObject))
            {
                UnplaceStatic(volume);
                volume.UpdateShape();
                PlaceStatic(volume);
            }
        }

        _staticGrid.CompactIfScattered();
    }

    /// <summary>A body volume joining between steps (its slot is the last): grid it now so queries see it.</summary>
    public void AddMover(Volume volume)
    {
        volume.UpdateShape();
        if (_items.Length < _movers.Count)
        {
            Array.Resize(ref _items, Math.Max(64, _movers.Count * 2));
            Array.Resize(ref _order, _items.Length);
            Array.Resize(ref _orderKeys, _items.Length);
        }

        _order[_ordered++] = volume.Slot;
        PlaceMover(volume);
    }

    /// <summary>Call before the last mover takes the leaving one's slot.</summary>
    public void RemoveMover(Volume volume)
    {
        if (volume.IsWide)
        {
            _wideMovers.Remove(volume);
        }

        int slot = volume.Slot;
        int last = _movers.Count - 1;
        int at = Array.IndexOf(_order, slot, 0, _ordered);
        Array.Copy(_order, at + 1, _order, at, _ordered - at - 1);
        _ordered--;
        if (slot != last)
        {
            _order[Array.IndexOf(_order, last, 0, _ordered)] = slot;
        }
    }

    /// <summary>Starts posing the body volumes for a step; their bounds are gathered afresh.</summary>
    public void BeginPose() => ResetMoverBounds();

    /// <summary>Brings a body volume's shape up to date, if its transform moved, and copies out what the sweep needs.</summary>
    public void Pose(Volume volume)
    {
        var sceneObject = volume.SceneObject;
        if (volume.IsOutOfDate(sceneObject))
        {
            volume.UpdateShape();
        }

        GrowMoverBounds(volume.Shape);
        _items[volume.Slot] = ItemOf(volume, sceneObject.Layer);
    }

    /// <summary>
    /// Pairs every posed body volume with the statics and the body volumes swept before it, then grids
    /// it. The sweep runs in cell order, so the grids are read front to back rather than at random.
    /// </summary>
    public void SweepMovers(List<VolumePair> pairs)
    {
        pairs.Clear();
        _wideMovers.Clear();
        _movingGrid.Reset(MoverArea(), Math.Max(_lastEntries, _movers.Count * 2L));
        _entries = 0;
        SortOrder();
        for (int i = 0; i < _ordered; i++)
        {
            Sweep(in _items[_order[i]], pairs);
        }

        for (int i = 0; i < _wideMovers.Count; i++)
        {
            PairWide(_wideMovers[i], pairs);
        }

        _lastEntries = _entries;
    }

    /// <summary>A whole sweep over the body volumes where they stand.</summary>
    public void SweepAll(List<VolumePair> pairs)
    {
        BeginPose();
        for (int i = 0; i < _movers.Count; i++)
        {
            Pose(_movers[i]);
        }

        SweepMovers(pairs);
    }

    /// <summary>A pushed body volume may have crossed into new cells; queries should find it there.</summary>
    public void MoverShifted(Volume volume)
    {
        GrowMoverBounds(volume.Shape);
        var cells = CellsOf(volume.Shape);
        if (!volume.IsWide && cells != volume.Cells)
        {
            _movingGrid.Insert(ItemOf(volume, volume.SceneObject.Layer));
        }
    }

    // Sorts by first cell, x then z, as the dense grids lay their cells out.
    private static long OrderKey(CellRange cells) => ((long)cells.X0 << 32) | (uint)(cells.Z0 ^ int.MinValue);

    /// <summary>
    /// Puts the volumes in cell order. Bodies rarely change cell in a step, so last step's order is
    /// nearly right and sorting by insertion is cheap; a big upheaval falls back to a full sort.
    /// </summary>
    private void SortOrder()
    {
        var keys = _orderKeys;
        var order = _order;
        int count = _ordered;
        for (int i = 0; i < count; i++)
        {
            keys[i] = OrderKey(_items[order[i]].Cells);
        }

        long budget = 8L * count;
        for (int i = 1; i < count; i++)
        {
            long key = keys[i];
            int slot = order[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }

            keys[j + 1] = key;
            order[j + 1] = slot;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                Array.Sort(keys, order, 0, count);
                return;
            }
        }
    }

    private void Sweep(in SweepItem item, List<VolumePair> pairs)
    {
        if (item.Cells.Count > MaxCellsPerVolume)
        {
            _wideMovers.Add(item.Volume);
            return;
        }

        PairGridded(item, pairs);
        _movingGrid.Insert(item);
        _entries += item.Cells.Count;
    }

    private void PairGridded(in SweepItem item, List<VolumePair> pairs)
    {
        var cells = item.Cells;
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                PairInCell(item, _movingGrid, x, z, pairs);
                PairInCell(item, _staticGrid, x, z, pairs);
            }
        }

        for (int j = 0; j < _wideStatics.Count; j++)
        {
            TryPair(item.Volume, _wideStatics[j], pairs);
        }
    }

    private void PairInCell(in SweepItem item, DenseGrid grid, int x, int z, List<VolumePair> pairs)
    {
        for (int e = grid.First(x, z); e >= 0; e = grid.Next(e))
        {
            PairWithEntry(item, grid[e], x, z, pairs);
        }

        if (grid.HasOverflow)
        {
            var overflow = grid.Overflow;
            long key = CellKey(x, z);
            for (int e = overflow.First(key); e >= 0; e = overflow.Next(e, key))
            {
                PairWithEntry(item, overflow[e], x, z, pairs);
            }
        }
    }

    /// <summary>A pair when the bounds meet, the layers interact and one body does not carry both.</summary>
    private void PairWithEntry(in SweepItem item, in GridEntry entry, int x, int z, List<VolumePair> pairs)
    {
        if (entry.IsFirstSharedCell(item.Cells, x, z)
            && entry.BoundsMeet(item.Min, item.Max)
            && _layers.Interact(item.Layer, entry.Layer)
            && entry.Volume!.AttachedBody != item.Body)
        {
            pairs.Add(new VolumePair(item.Volume, entry.Volume));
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

    /// <summary>The posed bodies' cells, with a margin for pushes and for bodies joining before the next step; none before any body.</summary>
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

    /// <summary>What the grids keep of a volume; notes its cells on it too.</summary>
    private SweepItem ItemOf(Volume volume, int layer)
    {
        var cells = CellsOf(volume.Shape);
        volume.Cells = cells;
        volume.IsWide = cells.Count > MaxCellsPerVolume;
        return new SweepItem
        {
            Volume = volume,
            Body = volume.AttachedBody,
            Min = volume.Shape.Min,
            Max = volume.Shape.Max,
            Cells = cells,
            Layer = layer,
        };
    }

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
        var item = ItemOf(volume, volume.SceneObject.Layer);
        if (volume.IsWide)
        {
            wide.Add(volume);
        }
        else
        {
            grid.Insert(item);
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
