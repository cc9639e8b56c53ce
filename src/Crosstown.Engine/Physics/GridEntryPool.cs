namespace Crosstown.Engine.Physics;

/// <summary>
/// The entries of a grid in one flat array, chained by index. Released entries go to a free list
/// and the array only grows, so a steady scene allocates nothing.
/// </summary>
internal sealed class GridEntryPool
{
    private GridEntry[] _entries = new GridEntry[64];
    private int _free = -1;

    /// <summary>Entries handed out since the last clear, released ones included.</summary>
    public int Used { get; private set; }

    public ref GridEntry this[int entry] => ref _entries[entry];

    /// <summary>Takes an entry for the volume in one cell, chained in front of <paramref name="next"/>.</summary>
    public int Allocate(Volume volume, long key, CellRange cells, int next)
    {
        int index = Take();
        ref var entry = ref _entries[index];
        entry.Key = key;
        entry.Volume = volume;
        entry.Min = volume.Shape.Min;
        entry.Max = volume.Shape.Max;
        entry.FirstX = cells.X0;
        entry.FirstZ = cells.Z0;
        entry.Next = next;
        return index;
    }

    public void Release(int index)
    {
        ref var entry = ref _entries[index];
        entry.Volume = null;
        entry.Key = 0;
        entry.Next = _free;
        _free = index;
    }

    /// <summary>Empties the pool and lets go of volumes that may since have been destroyed.</summary>
    public void Clear()
    {
        Array.Clear(_entries, 0, Used);
        Used = 0;
        _free = -1;
    }

    private int Take()
    {
        if (_free >= 0)
        {
            int reused = _free;
            _free = _entries[reused].Next;
            return reused;
        }

        if (Used == _entries.Length)
        {
            Array.Resize(ref _entries, Used * 2);
        }

        return Used++;
    }
}
