/*
 * Checks the road graph's path search, routes, nearest-point lookup, lane and pavement layout, and
 * its refusal of bad input. The search tests mostly run on one small hand-made graph whose
 * distances can be added up on paper, while the layout and allocation tests use regular grids.
 * Path and route calls fill a list owned by the caller and return whether a way exists, so the
 * tests check both the result and the list.
 */
using Crosstown.Testing;
using System.Numerics;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Tests.Roads;

public sealed class RoadGraphTests
{
    /// <summary>
    /// 0 ---- 1 ---- 2      the direct way 0-1-2 is 200 m; round 0-3-4-2 is 60 + 100 + 60 = 220 m,
    ///  \           /       the long way 0-5-2 is 2 × 150 = 300 m, and 6-7 is cut off from the rest.
    ///   3 ------- 4
    /// </summary>
    private static RoadGraph SmallGraph()
    {
        // Junction 3 is 60 m from junction 0, since 36² + 48² = 60², and junction 5 is 150 m from
        // both 0 and 2, since 100² + 111.8034² ≈ 150².
        var nodes = new List<Vector3>
        {
            new(0f, 0f, 0f), new(100f, 0f, 0f), new(200f, 0f, 0f),
            new(36f, 0f, -48f), new(164f, 0f, -48f),
            new(100f, 0f, 111.8034f),
            new(500f, 0f, 500f), new(600f, 0f, 500f),
        };
        // The order matters: an edge is known by its index here, and the rows of Nearest expect
        // those numbers, such as 3 for the road 3-4 and 7 for 6-7.
        var edges = new List<RoadEdge>
        {
            new(0, 1), new(1, 2), new(0, 3), new(3, 4), new(4, 2), new(0, 5), new(5, 2), new(6, 7),
        };
        return new RoadGraph(nodes, edges);
    }

    /// <summary>
    /// Each row holds start, goal and expected junctions. From 3 to 1 the way through 0 costs 60 +
    /// 100 = 160 m against 260 m through 4 and 2. A start that is also the goal gives a path of one
    /// junction, and an empty array means there is no way.
    /// </summary>
    public static TheoryData<int, int, int[]> Paths => new()
    {
        { 0, 2, [0, 1, 2] },
        { 3, 2, [3, 4, 2] },
        { 3, 1, [3, 0, 1] },
        { 5, 4, [5, 2, 4] },
        { 1, 1, [1] },
        { 0, 6, [] },
        { 7, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ShortestPathTakesTheCheapestRoadsOrNoneWhenCutOff(int from, int to, int[] expected)
    {
        // The stale entry shows that the search clears the caller's list, even when it finds
        // nothing.
        var path = new List<int> { 99 };

        bool found = SmallGraph().FindPath(from, to, path);

        Assert.Equal(expected.Length > 0, found);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void RouteRunsFromTheNearestRoadPointThroughTheJunctionsToTheNearestRoadPointAtTheGoal()
    {
        var graph = SmallGraph();
        var points = new List<Vector3>();

        // The start falls on edge 0-1 at x = 50 and the goal on edge 3-4 at x = 120. Leaving
        // through junction 0 costs 50 + 60 + 84 = 194 m, while leaving through 1 costs 50 + 100 +
        // 60 + 44 = 254 m, so the route first heads away from the goal in x.
        Assert.True(graph.FindRoute(new Vector3(50f, 0f, 7f), new Vector3(120f, 0f, -52f), points));

        Assert.Equal([new(50f, 0f, 0f), new(0f, 0f, 0f), new(36f, 0f, -48f), new(120f, 0f, -48f)], points, new NearVector());
    }

    [Fact]
    public void RouteOnOneEdgeGoesStraightAlongIt()
    {
        var points = new List<Vector3>();

        // Both ends fall on edge 0-1, so neither of its junctions may appear in the route.
        Assert.True(SmallGraph().FindRoute(new Vector3(20f, 0f, 3f), new Vector3(80f, 0f, -3f), points));

        Assert.Equal([new(20f, 0f, 0f), new(80f, 0f, 0f)], points, new NearVector());
    }

    [Fact]
    public void RouteBetweenPartsNoRoadJoinsIsEmpty()
    {
        var points = new List<Vector3> { Vector3.One };

        Assert.False(SmallGraph().FindRoute(new Vector3(50f, 0f, 0f), new Vector3(550f, 0f, 505f), points));
        Assert.Empty(points);
    }

    /// <summary>
    /// Height is ignored: the first row is 3 m up yet 10 m away. In the second, the foot is held at
    /// the end of the road; the three edges at junction 0 tie at 30 m there, and edge 0 is
    /// expected.
    /// </summary>
    public static TheoryData<Vector3, int, Vector3, float> Nearest => new()
    {
        { new Vector3(50f, 3f, 10f), 0, new Vector3(50f, 0f, 0f), 10f },
        { new Vector3(-30f, 0f, 0f), 0, new Vector3(0f, 0f, 0f), 30f },
        { new Vector3(100f, 0f, -60f), 3, new Vector3(100f, 0f, -48f), 12f },
        { new Vector3(560f, 0f, 520f), 7, new Vector3(560f, 0f, 500f), 20f },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void NearestPointIsTheFootOnTheClosestCentreLineMeasuredOnTheGround(Vector3 position, int edge, Vector3 point, float distance)
    {
        var nearest = SmallGraph().NearestPoint(position);

        Assert.Equal(edge, nearest.Edge);
        Assert.Equal(point, nearest.Position, new NearVector());
        Assert.Equal(distance, nearest.Distance, 3);
    }

    [Fact]
    public void PathSearchAllocatesNothingOnceWarm()
    {
        var graph = RoadGraph.FromGrid(8, 8, 40f, 10f, Vector3.Zero);
        var path = new List<int>();
        var points = new List<Vector3>();
        // These calls let the graph and both lists grow to the size they need before anything is
        // measured; the measured round repeats them exactly.
        graph.FindPath(0, 80, path);
        graph.FindRoute(new Vector3(3f, 0f, 3f), new Vector3(390f, 0f, 380f), points);

        long allocated = Allocations.QuietestRound(() =>
        {
            graph.FindPath(0, 80, path);
            graph.FindRoute(new Vector3(3f, 0f, 3f), new Vector3(390f, 0f, 380f), points);
        });

        Assert.Equal(0, allocated);
        // An 8 by 8 grid has 9 × 9 = 81 junctions, so 0 to 80 runs corner to corner: 16 roads and
        // 17 junctions.
        Assert.Equal(17, path.Count);
    }

    [Fact]
    public void GridLanesKeepRightOfTheCentreLineAndStopAtTheJunctions()
    {
        var graph = RoadGraph.FromGrid(2, 1, 40f, 10f, new Vector3(100f, 0f, 0f));

        // Two blocks by one give 3 × 2 = 6 junctions, 2 × 2 + 3 × 1 = 7 roads and one lane each
        // way on each. Junctions stand 40 + 10 = 50 m apart, which puts the second at x = 150.
        Assert.Equal(6, graph.Nodes.Count);
        Assert.Equal(7, graph.Edges.Count);
        Assert.Equal(14, graph.Lanes.Count);
        Assert.Equal(new Vector3(150f, 0f, 0f), graph.Nodes[1]);
        foreach (var lane in graph.Lanes)
        {
            var from = graph.Nodes[lane.FromNode];
            var to = graph.Nodes[lane.ToNode];
            var centre = (from + to) / 2f;
            var middle = (lane.Start + lane.End) / 2f;
            // Up crossed with the direction of travel points to the driver's right: heading +Z
            // gives +X. The lane's middle lies a quarter of the 10 m road to that side, and 5 m is
            // cut from each end of the 50 m between junctions.
            var right = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(to - from));
            Assert.Equal(2.5f, Vector3.Dot(middle - centre, right), 3);
            Assert.Equal(40f, lane.Length, 3);
        }
    }

    [Fact]
    public void PavementsMeetAtTheCornersAndLinkAcrossTheJunction()
    {
        var graph = RoadGraph.FromGrid(2, 2, 40f, 10f, Vector3.Zero);

        foreach (var pavement in graph.Pavements)
        {
            Assert.NotEmpty(pavement.LinksAtStart);
            Assert.NotEmpty(pavement.LinksAtEnd);
            foreach (var link in pavement.LinksAtEnd)
            {
                var other = graph.Pavements[link.Pavement];
                var entry = link.EnterAtStart ? other.Start : other.End;
                // Links may cross a road at the junction, so the gap need not be zero, but it is
                // bounded at 12.51 m.
                Assert.True(Vector3.Distance(entry, pavement.End) <= 2f * (5f + 1.25f) + 0.01f);
            }
        }

        // Round every block, each pavement end meets the pavement round the corner exactly.
        foreach (var pavement in graph.Pavements.Where(p => IsInsideGrid((p.Start + p.End) / 2f, 100f)))
        {
            Assert.Contains(pavement.LinksAtEnd, link => Vector3.Distance(EntryOf(graph, link), pavement.End) < 1e-3f);
            Assert.Contains(pavement.LinksAtStart, link => Vector3.Distance(EntryOf(graph, link), pavement.Start) < 1e-3f);
        }
    }

    /// <summary>
    /// Strict bounds keep the pavements round the blocks and drop those on the outer side of the
    /// border roads, which have no block corner to meet at. The side is 2 × 50 = 100 m.
    /// </summary>
    private static bool IsInsideGrid(Vector3 point, float side) => point.X > 0f && point.X < side && point.Z > 0f && point.Z < side;

    /// <summary>
    /// A link can join either end of the other pavement, so the meeting point depends on
    /// EnterAtStart.
    /// </summary>
    private static Vector3 EntryOf(RoadGraph graph, PavementLink link) =>
        link.EnterAtStart ? graph.Pavements[link.Pavement].Start : graph.Pavements[link.Pavement].End;

    public static TheoryData<RoadEdge, string> BadEdges => new()
    {
        { new RoadEdge(0, 5), "there are 3 junctions" },
        { new RoadEdge(1, 1), "starts and ends at junction 1" },
        { new RoadEdge(0, 2), "stand at the same place" },
        { new RoadEdge(1, 0), "which an earlier edge already joins" },
        { new RoadEdge(0, 1, 0), "at least one lane each way" },
        { new RoadEdge(0, 1, 1, -2f), "at least one lane each way" },
    };

    [Theory]
    [MemberData(nameof(BadEdges))]
    public void BadEdgesAreRefusedWithAMessageThatSaysWhy(RoadEdge edge, string message)
    {
        // Junctions 0 and 2 share a place on purpose, for the row that joins them.
        var nodes = new List<Vector3> { Vector3.Zero, new(50f, 0f, 0f), Vector3.Zero };
        // The rows with bad lanes join 0 and 1 as well, so a valid 0-1 edge before them would also
        // make them duplicates and could bring up the wrong message. The other rows get that edge
        // first; the 1-0 row needs it to be a duplicate.
        var edges = edge.LaneWidth < 0f || edge.LanesPerDirection == 0 ? new List<RoadEdge> { edge } : [new RoadEdge(0, 1), edge];

        var error = Assert.Throws<ArgumentException>(() => new RoadGraph(nodes, edges));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AJunctionAtNoFinitePlaceIsRefused()
    {
        var error = Assert.Throws<ArgumentException>(() => new RoadGraph([Vector3.Zero, new Vector3(float.NaN, 0f, 0f)], []));

        Assert.Contains("junction 1", error.Message);
    }

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares within a millimetre, because computed points carry rounding errors.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
