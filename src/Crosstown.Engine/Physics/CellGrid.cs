using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Volumes by ground cell: a hash table of buckets chaining entries kept in one flat array. Several
/// cells may share a bucket, so each entry keeps its cell key. Removed entries go to a free list;
/// the arrays only grow, so a steady scene allocates nothing.
/// </summary>
internal sealed class CellGrid
{
    private const int MaxBucketBits = 22;

    private int[] _buckets = [];
    private int _shift = 64;
    private readonly GridEntryPool _entries = new();

    public CellGrid()
    {
        Clear(0);
    }

    /// <summary>Empties the grid, with room for about this many entries before chains lengthen.</summary>
    public void Clear(long expectedEntries)
    {
        SizeBuckets(expectedEntries);
        Array.Fill(_buckets, -1);

        _entries.Clear();
    }

    public void Insert(in SweepItem item)
    {
        var cells = item.Cells;
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                Add(BroadPhase.CellKey(x, z), item);
            }
        }

        // Keep chains short as the city fills up.
        if (_entries.Live > _buckets.Length && _buckets.Length < 1 << MaxBucketBits)
        {
            Rehash();
        }
    }

    public void Remove(Volume volume, CellRange cells)
    {
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                Unlink(BroadPhase.CellKey(x, z), volume);
            }
        }
    }

    /// <summary>The first entry in the cell, or -1.</summary>
    public int First(long key) => Skip(_buckets[Bucket(key)], key);

    public int Next(int entry, long key) => Skip(_entries[entry].Next, key);

    public ref readonly GridEntry this[int entry] => ref _entries[entry];

    private int Skip(int entry, long key)
    {
        while (entry >= 0 && _entries[entry].Key != key)
        {
            entry = _entries[entry].Next;
        }

        return entry;
    }

    private int Bucket(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void SizeBuckets(long expectedEntries)
    {
        int bits = 4;
        while (bits < MaxBucketBits && (1L << bits) < expectedEntries * 2)
        {
            bits++;
        }

        if (_buckets.Length < (1 << bits))
        {
            _buckets = new int[1 << bits];
        }

        _shift = 64 - BitOperations.Log2((uint)_buckets.Length);
    }

    private void Add(long key, in SweepItem item)
    {
        int bucket = Bucket(key);
        _buckets[bucket] = _entries.Allocate(item, key, _buckets[bucket]);
    }

    private void Unlink(long key, Volume volume)
    {
        int bucket = Bucket(key);
        int previous = -1;
        for (int e = _buckets[bucket]; e >= 0; e = _entries[e].Next)
        {
            ref var entry = ref _entries[e];
            if (entry.Key != key || entry.Volume != volume)
            {
                previous = e;
                continue;
            }

            if (previous < 0)
            {
                _buckets[bucket] = entry.Next;
            }
            else
            {
                _entries[previous].Next = entry.Next;
            }

            _entries.Release(e);
            return;
        }
    }

    private void Rehash()
    {
        SizeBuckets(_entries.Live);
        Array.Fill(_buckets, -1);
        for (int e = 0; e < _entries.Used; e++)
        {
            ref var entry = ref _entries[e];
            if (entry.Volume is null)
            {
                continue;
            }

            int bucket = Bucket(entry.Key);
            entry.Next = _buckets[bucket];
            _buckets[bucket] = e;
        }
    }
}
