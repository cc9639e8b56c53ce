using System.Numerics;

namespace Crosstown.Platform.Roads;

/// <summary>
/// The city's roads: junctions, two-way edges between them, the lanes each edge carries (traffic
/// keeps right) and the pavements on both its sides. Built once from plain data; the queries keep
/// their buffers, so a path search allocates nothing once its result list has grown.
/// </summary>
public sealed class RoadGraph
{
    private readonly Vector3[] _nodes;
    private readonly RoadEdge[] _edges;
    private readonly float[] _edgeLengths;
    private readonly List<int>[] _edgesAt;
    private readonly List<RoadLane>[] _lanesLeaving;
    private readonly float[] _junctionHalfSizes;
    private readonly List<RoadLane> _lanes = new();
    private readonly List<Pavement> _pavements = new();
    private readonly PathFinder _finder;
    private readonly List<int> _routeNodes = new();

    /// <summary>Junction positions and the edges between them (by junction index).</summary>
    public RoadGraph(IReadOnlyList<Vector3> nodes, IReadOnlyList<RoadEdge> edges)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        ArgumentNullException.ThrowIfNull(edges);
        _nodes = CheckNodes(nodes);
        _edges = CheckEdges(edges, _nodes);
        _edgeLengths = new float[_edges.Length];
        _edgesAt = new List<int>[_nodes.Length];
        _lanesLeaving = new List<RoadLane>[_nodes.Length];
        for (int n = 0; n < _nodes.Length; n++)
        {
            _edgesAt[n] = new List<int>();
            _lanesLeaving[n] = new List<RoadLane>();
        }

        for (int e = 0; e < _edges.Length; e++)
        {
            _edgeLengths[e] = GroundDistance(_nodes[_edges[e].From], _nodes[_edges[e].To]);
            _edgesAt[_edges[e].From].Add(e);
            _edgesAt[_edges[e].To].Add(e);
        }

        _junctionHalfSizes = JunctionHalfSizes();
        for (int e = 0; e < _edges.Length; e++)
        {
            AddLanes(e);
            AddPavements(e);
        }

        LinkPavements();
        _finder = new PathFinder(this);
    }

    public IReadOnlyList<Vector3> Nodes => _nodes;

    public IReadOnlyList<RoadEdge> Edges => _edges;

    public IReadOnlyList<RoadLane> Lanes => _lanes;

    public IReadOnlyList<Pavement> Pavements => _pavements;

    /// <summary>
    /// A regular grid of <paramref name="columns"/> × <paramref name="rows"/> blocks, each
    /// <paramref name="blockSize"/> across, with roads of <paramref name="roadWidth"/> (one lane
    /// each way) between and around them. The first junction sits at <paramref name="origin"/>; the
    /// grid runs towards +X and +Z.
    /// </summary>
    public static RoadGraph FromGrid(int columns, int rows, float blockSize, float roadWidth, Vector3 origin, float pavementWidth = 2.5f)
    {
        if (columns < 1 || rows < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), $"a road grid needs at least one block each way, not {columns} x {rows}");
        }

        CheckPositive(blockSize, nameof(blockSize));
        CheckPositive(roadWidth, nameof(roadWidth));
        CheckPositive(pavementWidth, nameof(pavementWidth));
        float pitch = blockSize + roadWidth;
        var nodes = new List<Vector3>();
        for (int z = 0; z <= rows; z++)
        {
            for (int x = 0; x <= columns; x++)
            {
                nodes.Add(origin + new Vector3(x * pitch, 0f, z * pitch));
            }
        }

        var edges = new List<RoadEdge>();
        int across = columns + 1;
        for (int z = 0; z <= rows; z++)
        {
            for (int x = 0; x <= columns; x++)
            {
                int node = (z * across) + x;
                if (x < columns)
                {
                    edges.Add(new RoadEdge(node, node + 1, 1, roadWidth / 2f, pavementWidth));
                }

                if (z < rows)
                {
                    edges.Add(new RoadEdge(node, node + across, 1, roadWidth / 2f, pavementWidth));
                }
            }
        }

        return new RoadGraph(nodes, edges);
    }

    public IReadOnlyList<int> EdgesAt(int node) => _edgesAt[node];

    /// <summary>The lanes that start at the junction, over all its edges.</summary>
    public IReadOnlyList<RoadLane> LanesLeaving(int node) => _lanesLeaving[node];

    /// <summary>Centre line length on the ground, junction to junction.</summary>
    public float EdgeLength(int edge) => _edgeLengths[edge];

    public int OtherEnd(int edge, int node) => _edges[edge].From == node ? _edges[edge].To : _edges[edge].From;

    /// <summary>Half the side of the square the junction's roads meet in.</summary>
    public float JunctionHalfSize(int node) => _junctionHalfSizes[node];

    /// <summary>
    /// The shortest way over the roads between two junctions: fills <paramref name="path"/>
    /// (cleared first) with the junctions in order, both ends included. False, with the list
    /// empty, when no road joins them.
    /// </summary>
    public bool FindPath(int from, int to, List<int> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckNode(from, nameof(from));
        CheckNode(to, nameof(to));
        var ends = new PathEnds(from, 0f, -1, 0f, to, 0f, -1, 0f);
        return float.IsFinite(_finder.Search(ends, _nodes[to], path));
    }

    /// <summary>
    /// The shortest way over the roads between the road points nearest two places: fills
    /// <paramref name="points"/> (cleared first) with the point near <paramref name="from"/>, the
    /// junctions passed, and the point near <paramref name="to"/>. False, with the list empty, when
    /// there are no roads or no road joins them.
    /// </summary>
    public bool FindRoute(Vector3 from, Vector3 to, List<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        if (_edges.Length == 0)
        {
            return false;
        }

        var start = NearestPoint(from);
        var goal = NearestPoint(to);
        var a = _edges[start.Edge];
        var b = _edges[goal.Edge];
        float lengthA = _edgeLengths[start.Edge];
        float lengthB = _edgeLengths[goal.Edge];
        float direct = start.Edge == goal.Edge ? MathF.Abs(start.T - goal.T) * lengthA : float.PositiveInfinity;
        var ends = new PathEnds(a.From, start.T * lengthA, a.To, (1f - start.T) * lengthA, b.From, goal.T * lengthB, b.To, (1f - goal.T) * lengthB);
        float viaJunctions = _finder.Search(ends, goal.Position, _routeNodes);
        if (!float.IsFinite(direct) && !float.IsFinite(viaJunctions))
        {
            return false;
        }

        points.Add(start.Position);
        if (viaJunctions < direct)
        {
            for (int i = 0; i < _routeNodes.Count; i++)
            {
                points.Add(_nodes[_routeNodes[i]]);
            }
        }

        points.Add(goal.Position);
        return true;
    }

    /// <summary>The point on any edge's centre line nearest the position, measured on the ground.</summary>
    public RoadPoint NearestPoint(Vector3 position)
    {
        if (_edges.Length == 0)
        {
            throw new InvalidOperationException("the road graph has no edges");
        }

        var best = new RoadPoint(-1, 0f, Vector3.Zero, float.PositiveInfinity);
        for (int e = 0; e < _edges.Length; e++)
        {
            var a = _nodes[_edges[e].From];
            var b = _nodes[_edges[e].To];
            float t = ProjectOnGround(position, a, b);
            var point = Vector3.Lerp(a, b, t);
            float distance = GroundDistance(point, position);
            if (distance < best.Distance)
            {
                best = new RoadPoint(e, t, point, distance);
            }
        }

        return best;
    }

    internal static float GroundDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>Where along a to b (0 to 1) the point's foot on the ground falls.</summary>
    internal static float ProjectOnGround(Vector3 point, Vector3 a, Vector3 b)
    {
        float abx = b.X - a.X;
        float abz = b.Z - a.Z;
        float lengthSquared = (abx * abx) + (abz * abz);
        if (lengthSquared <= 0f)
        {
            return 0f;
        }

        float t = (((point.X - a.X) * abx) + ((point.Z - a.Z) * abz)) / lengthSquared;
        return Math.Clamp(t, 0f, 1f);
    }

    /// <summary>Right of a ground direction, for Y up and Z forward.</summary>
    internal static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    private static Vector3[] CheckNodes(IReadOnlyList<Vector3> nodes)
    {
        var copy = new Vector3[nodes.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            var p = nodes[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                throw new ArgumentException($"junction {i} is at {p}, which is not a finite position", nameof(nodes));
            }

            copy[i] = p;
        }

        return copy;
    }

    private static RoadEdge[] CheckEdges(IReadOnlyList<RoadEdge> edges, Vector3[] nodes)
    {
        var copy = new RoadEdge[edges.Count];
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < copy.Length; i++)
        {
            var edge = edges[i] ?? throw new ArgumentException($"edge {i} is missing", nameof(edges));
            if (edge.From < 0 || edge.From >= nodes.Length || edge.To < 0 || edge.To >= nodes.Length)
            {
                throw new ArgumentException($"edge {i} joins junctions {edge.From} and {edge.To}; there are {nodes.Length} junctions (0 to {nodes.Length - 1})", nameof(edges));
            }

            if (edge.From == edge.To)
            {
                throw new ArgumentException($"edge {i} starts and ends at junction {edge.From}", nameof(edges));
            }

            if (GroundDistance(nodes[edge.From], nodes[edge.To]) <= 0f)
            {
                throw new ArgumentException($"edge {i} joins junctions {edge.From} and {edge.To}, which stand at the same place", nameof(edges));
            }

            if (edge.LanesPerDirection < 1 || !(edge.LaneWidth > 0f) || !float.IsFinite(edge.LaneWidth) || !(edge.PavementWidth > 0f) || !float.IsFinite(edge.PavementWidth))
            {
                throw new ArgumentException($"edge {i} needs at least one lane each way and lane and pavement widths above zero (has {edge.LanesPerDirection} lanes, {edge.LaneWidth} and {edge.PavementWidth})", nameof(edges));
            }

            if (!seen.Add((Math.Min(edge.From, edge.To), Math.Max(edge.From, edge.To))))
            {
                throw new ArgumentException($"edge {i} joins junctions {edge.From} and {edge.To}, which an earlier edge already joins", nameof(edges));
            }

            copy[i] = edge;
        }

        return copy;
    }

    private static void CheckPositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be above zero and finite");
        }
    }

    private void CheckNode(int node, string name)
    {
        if (node < 0 || node >= _nodes.Length)
        {
            throw new ArgumentOutOfRangeException(name, node, $"there are {_nodes.Length} junctions (0 to {_nodes.Length - 1})");
        }
    }

    private float[] JunctionHalfSizes()
    {
        var sizes = new float[_nodes.Length];
        for (int e = 0; e < _edges.Length; e++)
        {
            float half = _edges[e].Width / 2f;
            sizes[_edges[e].From] = MathF.Max(sizes[_edges[e].From], half);
            sizes[_edges[e].To] = MathF.Max(sizes[_edges[e].To], half);
        }

        return sizes;
    }

    private (Vector3 Start, Vector3 End, Vector3 Direction) Centre(int edge, float trimStart, float trimEnd)
    {
        var e = _edges[edge];
        var a = _nodes[e.From];
        var b = _nodes[e.To];
        var direction = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));

        // A short edge between big junctions keeps a sliver in its middle rather than turning inside out.
        float length = _edgeLengths[edge];
        float room = MathF.Max(0f, length - 0.1f);
        if (trimStart + trimEnd > room)
        {
            float share = room / (trimStart + trimEnd);
            trimStart *= share;
            trimEnd *= share;
        }

        var start = a + (direction * trimStart);
        var end = b - (direction * trimEnd);
        start.Y = a.Y;
        end.Y = b.Y;
        return (start, end, direction);
    }

    private void AddLanes(int edge)
    {
        var e = _edges[edge];
        var (start, end, direction) = Centre(edge, _junctionHalfSizes[e.From], _junctionHalfSizes[e.To]);
        var right = RightOf(direction);
        for (int number = 0; number < e.LanesPerDirection; number++)
        {
            float offset = (number + 0.5f) * e.LaneWidth;
            var forward = new RoadLane(_lanes.Count, edge, true, number, e.From, e.To, start + (right * offset), end + (right * offset), e.LaneWidth);
            _lanes.Add(forward);
            _lanesLeaving[e.From].Add(forward);
            var backward = new RoadLane(_lanes.Count, edge, false, number, e.To, e.From, end - (right * offset), start - (right * offset), e.LaneWidth);
            _lanes.Add(backward);
            _lanesLeaving[e.To].Add(backward);
        }
    }

    /// <summary>Pavements stop where they meet the pavements of the crossing roads.</summary>
    private void AddPavements(int edge)
    {
        var e = _edges[edge];
        float offset = (e.Width + e.PavementWidth) / 2f;
        float half = e.PavementWidth / 2f;
        var (start, end, direction) = Centre(edge, _junctionHalfSizes[e.From] + half, _junctionHalfSizes[e.To] + half);
        var right = RightOf(direction);
        _pavements.Add(new Pavement(_pavements.Count, edge, start + (right * offset), end + (right * offset), e.PavementWidth));
        _pavements.Add(new Pavement(_pavements.Count, edge, end - (right * offset), start - (right * offset), e.PavementWidth));
    }

    /// <summary>
    /// An end links to every other edge's pavement end near it: the one round the corner, and the
    /// ones across the roads that meet at the junction.
    /// </summary>
    private void LinkPavements()
    {
        for (int i = 0; i < _pavements.Count; i++)
        {
            var pavement = _pavements[i];
            LinkEnd(pavement, atEnd: false, pavement.Start);
            LinkEnd(pavement, atEnd: true, pavement.End);
        }
    }

    private void LinkEnd(Pavement pavement, bool atEnd, Vector3 point)
    {
        var e = _edges[pavement.Edge];
        int node = atEnd == IsForwardSide(pavement) ? e.To : e.From;
        float reach = (2f * _junctionHalfSizes[node]) + (2f * e.PavementWidth);
        var edges = _edgesAt[node];
        for (int i = 0; i < edges.Count; i++)
        {
            if (edges[i] == pavement.Edge)
            {
                continue;
            }

            for (int side = 0; side < 2; side++)
            {
                int j = (2 * edges[i]) + side;
                var other = _pavements[j];
                if (GroundDistance(other.Start, point) <= reach)
                {
                    pavement.Link(atEnd, new PavementLink(j, EnterAtStart: true));
                }

                if (GroundDistance(other.End, point) <= reach)
                {
                    pavement.Link(atEnd, new PavementLink(j, EnterAtStart: false));
                }
            }
        }
    }

    // Pavements come in pairs, edge by edge: the first of each pair runs From to To.
    private static bool IsForwardSide(Pavement pavement) => pavement.Index % 2 == 0;
}
