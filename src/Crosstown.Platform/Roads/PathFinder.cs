using System.Numerics;

namespace Crosstown.Platform.Roads;

/// <summary>
/// A* over the junctions, from up to two start junctions (each with a cost already paid) to up to
/// two goal junctions (each with a cost still to pay). The buffers are kept between searches, so a
/// search allocates nothing once the path list has grown.
/// </summary>
internal sealed class PathFinder
{
    private readonly RoadGraph _graph;
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly int[] _seen;
    private readonly int[] _done;
    private readonly NodeHeap _open;
    private int _search;

    public PathFinder(RoadGraph graph)
    {
        _graph = graph;
        int count = graph.Nodes.Count;
        _cost = new float[count];
        _cameFrom = new int[count];
        _seen = new int[count];
        _done = new int[count];
        _open = new NodeHeap(graph.Edges.Count * 2);
    }

    /// <summary>
    /// The cheapest way from the starts to a goal; fills <paramref name="nodes"/> (cleared first)
    /// with the junctions in order and returns its cost, or infinity when no goal can be reached.
    /// </summary>
    public float Search(in PathEnds ends, Vector3 goalPoint, List<int> nodes)
    {
        nodes.Clear();
        _search++;
        _open.Clear();
        Seed(ends.StartA, ends.StartCostA, goalPoint);
        Seed(ends.StartB, ends.StartCostB, goalPoint);

        float best = float.PositiveInfinity;
        int bestGoal = -1;
        while (_open.Count > 0 && _open.MinCost < best)
        {
            int node = _open.Pop();
            if (_done[node] == _search)
            {
                continue;
            }

            _done[node] = _search;
            float total = _cost[node] + ends.GoalCost(node);
            if (total < best)
            {
                best = total;
                bestGoal = node;
            }

            Expand(node, goalPoint);
        }

        if (bestGoal >= 0)
        {
            for (int n = bestGoal; n >= 0; n = _cameFrom[n])
            {
                nodes.Add(n);
            }

            nodes.Reverse();
        }

        return best;
    }

    private void Seed(int node, float cost, Vector3 goalPoint)
    {
        if (node < 0)
        {
            return;
        }

        if (_seen[node] == _search && _cost[node] <= cost)
        {
            return;
        }

        _seen[node] = _search;
        _cost[node] = cost;
        _cameFrom[node] = -1;
        _open.Push(node, cost + Heuristic(node, goalPoint));
    }

    private void Expand(int node, Vector3 goalPoint)
    {
        var edges = _graph.EdgesAt(node);
        for (int i = 0; i < edges.Count; i++)
        {
            int edge = edges[i];
            int next = _graph.OtherEnd(edge, node);
            if (_done[next] == _search)
            {
                continue;
            }

            float cost = _cost[node] + _graph.EdgeLength(edge);
            if (_seen[next] == _search && _cost[next] <= cost)
            {
                continue;
            }

            _seen[next] = _search;
            _cost[next] = cost;
            _cameFrom[next] = node;
            _open.Push(next, cost + Heuristic(next, goalPoint));
        }
    }

    // Straight-line distance on the ground never overstates what the roads still cost.
    private float Heuristic(int node, Vector3 goalPoint) => RoadGraph.GroundDistance(_graph.Nodes[node], goalPoint);
}
