using System.Collections;

namespace Crosstown.Game.Ads;

/// <summary>
/// The last few entries of something that happens all run long, oldest first. It never grows
/// past its capacity and adding allocates nothing, so it can stay on for the whole session.
/// </summary>
public sealed class RecentList<T> : IReadOnlyList<T>
{
    private readonly T[] _items;
    private int _start;

    public RecentList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _items = new T[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Goes up by one with every entry, so a reader can tell cheaply whether anything came.</summary>
    public long Version { get; private set; }

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(T item)
    {
        if (Count < _items.Length)
        {
            _items[(_start + Count) % _items.Length] = item;
            Count++;
        }
        else
        {
            _items[_start] = item;
            _start = (_start + 1) % _items.Length;
        }

        Version++;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
