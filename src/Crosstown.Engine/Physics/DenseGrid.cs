namespace Crosstown.Engine.Physics;

/// <summary>
/// Volumes by ground cell. Over an area, cells are a dense array, so a lookup is one index and
/// neighbouring cells sit side by side in memory; volumes outside it go to a hashed grid. A growing
/// grid (the statics) widens its area as volumes arrive, up to a limit; a fixed one (the bodies) is
/// given its area at each reset.
/// </summary>
internal sealed class DenseGrid
{
    // A district's worth of cells, so the bodies' area seldom outgrows its first array.
    private const long MinFixedCells = 4096;

    private readonly bool _grows;
    private readonly long _maxCells;
    private int[] _heads = [];
    private int _x0;
    private int _z0;
    private int _width;
    private int _depth;
    private bool _frozen;
    private long _overflowed;
    private readonly GridEntryPool _entries = new();

    public DenseGrid(bool grows, long maxCells)
    {
        _grows = grows;
        _maxCells = maxCells;
        _frozen = !grows;
    }

    /// <summary>Volumes that did not fit the dense area; a lookup must try these too.</summary>
    public CellGrid Overflow { get; } = new();

    public bool HasOverflow { get; private set; }

    public void Clear()
    {
        _heads = [];
        _width = 0;
        _depth = 0;
        _frozen = !_grows;
        ClearEntries(0);
    }

    /// <summary>Empties a fixed grid and gives it the area, if any and not too large; the rest overflows.</summary>
    public void Reset(CellRange? area, long expectedEntries)
    {
        _width = 0;
        _depth = 0;
        if (area is { } range && range.Count <= _maxCells)
        {
            int width = range.X1 - range.X0 + 1;
            int depth = range.Z1 - range.Z0 + 1;
            if (_heads.Length < width * depth)
            {
                // The bodies' area creeps as they roam; room to spare keeps it from regrowing as they do.
                long room = Math.Max(MinFixedCells, _heads.Length * 2L);
                _heads = new int[(int)Math.Min(Math.Max(width * depth, room), _maxCells)];
            }

            _x0 = range.X0;
            _z0 = range.Z0;
            _width = width;
            _depth = depth;
            Array.Fill(_heads, -1, 0, width * depth);
        }

        // With an area only the few volumes outside it overflow; sizing for all would regrow the table whenever the count peaks.
        ClearEntries(_width == 0 ? expectedEntries : _overflowed);
    }

    public void Insert(in SweepItem item)
    {
        var cells = item.Cells;
        if (!Covers(cells) && !TryGrow(cells))
        {
            Overflow.Insert(item);
            HasOverflow = true;
            _overflowed += cells.Count;
            return;
        }

        for (int x = cells.X0; x <= cells.X1; x++)
        {
            int index = IndexOf(x, cells.Z0);
            for (int z = cells.Z0; z <= cells.Z1; z++, index++)
            {
                _heads[index] = _entries.Allocate(item, BroadPhase.CellKey(x, z), _heads[index]);
            }
        }
    }

    /// <summary>
    /// Once enough entries have come and gone that the chains are scattered, lays them out again in
    /// cell order: a sweep in cell order then reads them front to back.
    /// </summary>
    public void CompactIfScattered()
    {
        if (_entries.Churn > 0 && _entries.Churn >= _entries.Live / 8)
        {
            _entries.Compact(_heads, _width * _depth);
        }
    }

    /// <summary>Takes the volume out of the cells it was inserted with.</summary>
    public void Remove(Volume volume, CellRange cells)
    {
        // The dense area only grows, and stops for good once anything overflows; a fixed one holds until reset.
        if (!Covers(cells))
        {
            Overflow.Remove(volume, cells);
            return;
        }

        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                Unlink(IndexOf(x, z), volume);
            }
        }
    }

    /// <summary>The first entry in the dense cell, or -1; see <see cref="Overflow"/> for the rest.</summary>
    public int First(int x, int z) =>
        x >= _x0 && x < _x0 + _width && z >= _z0 && z < _z0 + _depth ? _heads[IndexOf(x, z)] : -1;

    public int Next(int entry) => _entries[entry].Next;

    public ref readonly GridEntry this[int entry] => ref _entries[entry];

    private void ClearEntries(long expectedOverflow)
    {
        _entries.Clear();
        if (HasOverflow)
        {
            Overflow.Clear(expectedOverflow);
        }

        HasOverflow = false;
        _overflowed = 0;
    }

    private bool Covers(CellRange cells) =>
        cells.X0 >= _x0 && cells.X1 < _x0 + _width && cells.Z0 >= _z0 && cells.Z1 < _z0 + _depth;

    private int IndexOf(int x, int z) => ((x - _x0) * _depth) + (z - _z0);

    /// <summary>Widens the dense area to take the range, with room to spare so a city loading block by block regrows rarely.</summary>
    private bool TryGrow(CellRange cells)
    {
        if (_frozen)
        {
            return false;
        }

        long x0 = _width == 0 ? cells.X0 : Math.Min(_x0, cells.X0);
        long z0 = _depth == 0 ? cells.Z0 : Math.Min(_z0, cells.Z0);
        long x1 = _width == 0 ? cells.X1 : Math.Max(_x0 + _width - 1L, cells.X1);
        long z1 = _depth == 0 ? cells.Z1 : Math.Max(_z0 + _depth - 1L, cells.Z1);
        long spareX = Math.Max(16L, (x1 - x0 + 1) / 2);
        long spareZ = Math.Max(16L, (z1 - z0 + 1) / 2);
        x0 -= spareX;
        z0 -= spareZ;
        x1 += spareX;
        z1 += spareZ;
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > _maxCells || x0 < int.MinValue || x1 > int.MaxValue || z0 < int.MinValue || z1 > int.MaxValue)
        {
            _frozen = true;
            return false;
        }

        Relayout((int)x0, (int)z0, (int)(x1 - x0 + 1), (int)(z1 - z0 + 1));
        return true;
    }

    private void Relayout(int x0, int z0, int width, int depth)
    {
        _x0 = x0;
        _z0 = z0;
        _width = width;
        _depth = depth;
        _heads = new int[width * depth];
        Array.Fill(_heads, -1);
        for (int e = 0; e < _entries.Used; e++)
        {
            ref var entry = ref _entries[e];
            if (entry.Volume is not null)
            {
                int index = IndexOf((int)(entry.Key >> 32), (int)entry.Key);
                entry.Next = _heads[index];
                _heads[index] = e;
            }
        }
    }

    private void Unlink(int index, Volume volume)
    {
        int previous = -1;
        for (int e = _heads[index]; e >= 0; e = _entries[e].Next)
        {
            ref var entry = ref _entries[e];
            if (entry.Volume != volume)
            {
                previous = e;
                continue;
            }

            if (previous < 0)
            {
                _heads[index] = entry.Next;
            }
            else
            {
                _entries[previous].Next = entry.Next;
            }

            _entries.Release(e);
            return;
        }
    }
}
