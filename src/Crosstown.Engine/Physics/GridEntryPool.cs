namespace Crosstown.Engine.Physics;

/// <summary>
/// The entries of a grid in one flat array, chained by index. Released entries go to a free list
/// and the arrays only grow, so a steady scene allocates nothing.
/// </summary>
internal sealed class GridEntryPool
{
    private GridEntry[] _entries = new GridEntry[64];
    private GridEntry[] _spare = [];
    private int _free = -1;

    /// <summary>Entries handed out since the last clear, released ones included.</summary>
    public int Used { get; private set; }

    public int Live { get; private set; }

    /// <summary>Entries taken or released since the chains were last laid out in order.</summary>
    public int Churn { get; private set; }

    public ref GridEntry this[int entry] => ref _entries[entry];

    /// <summary>Takes an entry for the item in one cell, chained in front of <paramref name="next"/>.</summary>
    public int Allocate(in SweepItem item, long key, int next)
    {
        int index = Take();
        ref var entry = ref _entries[index];
        entry.Key = key;
        entry.Volume = item.Volume;
        entry.Min = item.Min;
        entry.Max = item.Max;
        entry.Layer = item.Layer;
        entry.FirstX = item.Cells.X0;
        entry.FirstZ = item.Cells.Z0;
        entry.Next = next;
        Live++;
        Churn++;
        return index;
    }

    public void Release(int index)
    {
        ref var entry = ref _entries[index];
        entry.Volume = null;
        entry.Key = 0;
        entry.Next = _free;
        _free = index;
        Live--;
        Churn++;
    }

    /// <summary>Empties the pool and lets go of volumes that may since have been destroyed.</summary>
    public void Clear()
    {
        Array.Clear(_entries, 0, Used);
        Used = 0;
        Live = 0;
        Churn = 0;
        _free = -1;
    }

    /// <summary>
    /// Copies the chains one after another in the order of their heads, so that reading the cells in
    /// order reads the entries in order, and the free list goes.
    /// </summary>
    public void Compact(int[] heads, int count)
    {
        if (_spare.Length < _entries.Length)
        {
            _spare = new GridEntry[_entries.Length];
        }

        int used = 0;
        for (int h = 0; h < count; h++)
        {
            int e = heads[h];
            if (e < 0)
            {
                continue;
            }

            heads[h] = used;
            while (e >= 0)
            {
                ref var entry = ref _spare[used];
                entry = _entries[e];
                e = entry.Next;
                used++;
                entry.Next = e >= 0 ? used : -1;
            }
        }

        Array.Clear(_entries, 0, Used);
        (_entries, _spare) = (_spare, _entries);
        Used = used;
        Churn = 0;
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
