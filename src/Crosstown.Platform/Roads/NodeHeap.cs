/*
 * Holds PathFinder's open junctions in an array where the parent of item i sits at (i - 1) / 2 and
 * costs no more than its children, which keeps the cheapest at index 0.
 */
namespace Crosstown.Platform.Roads;

/// <summary>A binary min-heap of junctions by estimated cost; stale entries are skipped by the caller.</summary>
internal sealed class NodeHeap
{
    private (int Node, float Cost)[] _items;
    private int _count;

    public NodeHeap(int capacity)
    {
        _items = new (int, float)[Math.Max(4, capacity)];
    }

    public int Count => _count;

    /// <summary>
    /// Needs at least one item, as Pop does; PathFinder checks Count first.
    /// </summary>
    public float MinCost => _items[0].Cost;

    public void Clear() => _count = 0;

    public void Push(int node, float cost)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_items[parent].Cost <= cost)
            {
                break;
            }

            // Shifts parents down and writes the new item once at the end: pushing cost 1 onto
            // costs 3 and 5 moves 3 to index 2 and puts 1 at index 0.
            _items[i] = _items[parent];
            i = parent;
        }

        _items[i] = (node, cost);
    }

    public int Pop()
    {
        int top = _items[0].Node;
        var last = _items[--_count];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= _count)
            {
                break;
            }

            // Takes the cheaper child, since the one moved up becomes the other's parent.
            if (child + 1 < _count && _items[child + 1].Cost < _items[child].Cost)
            {
                child++;
            }

            if (_items[child].Cost >= last.Cost)
            {
                break;
            }

            _items[i] = _items[child];
            i = child;
        }

        if (_count > 0)
        {
            _items[i] = last;
        }

        return top;
    }
}
