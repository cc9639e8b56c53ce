using System.Collections;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// A list with constant-time removal: the last item takes the removed one's place. Order is not
/// kept, which drawing does not need; thousands of renderers switching on and off stay cheap.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Add(T item)
    {
        if (!_slots.TryAdd(item, _items.Count))
        {
            return false;
        }

        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out int slot))
        {
            return false;
        }

        int last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }

        _items.RemoveAt(last);
        return true;
    }

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
