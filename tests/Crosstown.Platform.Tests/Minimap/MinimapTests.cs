/*
 * Covers the minimap from route finding to the shapes it draws, using a small road grid and a
 * harness city whose frames are stepped by hand. Routes are judged by their points and by
 * Revision, which goes up when a route is worked out again. Drawing is judged from the UI draw
 * list, where position in the list is drawing order. CornerMap and AddRoute only set the scene up;
 * a frame must run before routes, markers or boxes can be read.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Tests.Roads;

namespace Crosstown.Platform.Tests.Minimap;

public sealed class MinimapTests : IDisposable
{
    private readonly CityHarness _city = new();
    /// <summary>
    /// The routes below expect roads along x = 0, x = 200 and z = 200, which fits four blocks of 40
    /// with 10 of street each.
    /// </summary>
    private readonly RoadGraph _roads = RoadGraph.FromGrid(4, 4, 40f, 10f, Vector3.Zero);

    public void Dispose() => _city.Dispose();

    [Fact]
    public void TheRouteIsWorkedOutAgainOnlyWhenAnEndMovesFarEnoughIsSetAnewOrIsSwitchedOn()
    {
        var player = _city.Create("Player", new Vector3(3f, 0f, 20f));
        var goal = _city.Create("Goal", new Vector3(125f, 0f, 197f));
        var route = AddRoute(player.Transform, goal.Transform);
        _city.Frames(1);
        Assert.Equal(1, route.Revision);
        // The player stands at x = 3, beside the road; the route starts at the nearest point on
        // it, x = 0, and the goal at z = 197 is moved to z = 200 in the same way.
        Assert.Equal(new Vector3(0f, 0f, 20f), route.Points[0]);
        Assert.Equal(new Vector3(125f, 0f, 200f), route.Points[^1]);
        // Between the two ends a route turns only at nodes of the road graph.
        Assert.All(route.Points.Skip(1).SkipLast(1), p => Assert.Contains(p, _roads.Nodes));

        (Action Change, int Revision)[] steps =
        [
            (() => player.Transform.Position += new Vector3(0f, 0f, 1.5f), 1),
            (() => goal.Transform.Position += new Vector3(1.9f, 0f, 0f), 1),
            (() => player.Transform.Position += new Vector3(0f, 0f, 1f), 2),
            (() => goal.Transform.Position += new Vector3(0f, 5f, 0f), 2),
            (() => route.Destination = goal.Transform, 3),
            (() => route.SetDestinationPoint(new Vector3(200f, 0f, 10f)), 4),
            (() => { }, 4),
            (() => { route.Enabled = false; route.Enabled = true; }, 5),
        ];
        // Movement is measured from the position last used for the route: the player's 1.5 is not
        // enough, but 1.5 + 1 = 2.5 is, while the goal's 1.9 is not. Height does not count, so
        // raising the goal by 5 changes nothing. Setting the destination counts as a change even
        // when it is the same transform.
        foreach (var (change, revision) in steps)
        {
            change();
            // Three frames per step, so a route worked out again on each frame would overshoot the
            // expected revision.
            _city.Frames(3);
            Assert.Equal(revision, route.Revision);
        }

        Assert.Equal(new Vector3(200f, 0f, 10f), route.Points[^1]);
    }

    [Fact]
    public void ARouteBetweenRoadsThatDoNotMeetIsEmpty()
    {
        // Two separate roads, from x = 0 to 50 and from 300 to 350; the goal at 320 lies on the
        // second, which no edge joins to the first.
        var split = new RoadGraph([Vector3.Zero, new(50f, 0f, 0f), new(300f, 0f, 0f), new(350f, 0f, 0f)], [new RoadEdge(0, 1), new RoadEdge(2, 3)]);
        var route = AddRoute(_city.Create("Player").Transform, _city.Create("Goal", new Vector3(320f, 0f, 0f)).Transform);
        route.Roads = split;

        _city.Frames(1);

        Assert.False(route.HasRoute);
        Assert.Empty(route.Points);
    }

    [Fact]
    public void MarkersShowWhileEnabledAndThePlayerArrowSitsInTheMiddle()
    {
        var (map, player) = CornerMap(MinimapOrientation.NorthUp);
        var car = _city.Create("Car", player.Transform.Position + new Vector3(20f, 0f, 0f)).AddComponent<MinimapMarker>();
        map.Markers.Add(car);
        _city.Frames(1);

        var box = map.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        // The map is 220 wide and high and sits 16 from the edges of a 1280 by 720 screen, so its
        // corner is at (1044, 484).
        Assert.Equal(new UiBox(1280f - 16f - 220f, 720f - 16f - 220f, 220f, 220f), box);
        var items = _city.Engine.Ui.BuildDrawList();
        // One marker is drawn as two shapes, so one car gives two circles and the player's arrow
        // two triangles.
        Assert.Equal(2, items.Count(i => i.Kind == UiDrawKind.Circle));
        Assert.Equal(2, items.Count(i => i.Kind == UiDrawKind.Triangle));
        var arrow = items.Last(i => i.Kind == UiDrawKind.Triangle);
        // The mean of the three corners is the triangle's centre, which need not match the box
        // centre exactly; hence the allowance of 3.
        var middle = (arrow.PointA + arrow.PointB + arrow.PointC) / 3f;
        Assert.InRange(Vector2.Distance(middle, box.Center), 0f, 3f);
        Assert.True(items.First(i => i.Kind == UiDrawKind.Circle).PointA.X > box.Center.X, "the car east of the player is drawn to its right");

        car.Enabled = false;
        _city.Frames(1);
        Assert.DoesNotContain(_city.Engine.Ui.BuildDrawList(), i => i.Kind == UiDrawKind.Circle);

        // The reverse case, so that neither marker depends on the other being shown.
        player.GetComponent<MinimapMarker>()!.Enabled = false;
        car.Enabled = true;
        _city.Frames(1);
        items = _city.Engine.Ui.BuildDrawList();
        Assert.DoesNotContain(items, i => i.Kind == UiDrawKind.Triangle);
        Assert.Equal(2, items.Count(i => i.Kind == UiDrawKind.Circle));
    }

    /// <summary>
    /// Up on the screen is negative y. With north up, yaw 90 faces +X and points right, and yaw 0
    /// faces +Z and points up; with heading up the map turns instead, so the arrow points up at
    /// either yaw.
    /// </summary>
    [Theory]
    [InlineData(MinimapOrientation.NorthUp, 90f, 1f, 0f)]
    [InlineData(MinimapOrientation.NorthUp, 0f, 0f, -1f)]
    [InlineData(MinimapOrientation.HeadingUp, 90f, 0f, -1f)]
    [InlineData(MinimapOrientation.HeadingUp, 225f, 0f, -1f)]
    public void TheArrowPointsTheWayThePlayerFacesOnTheMap(MinimapOrientation orientation, float yaw, float x, float y)
    {
        var (map, player) = CornerMap(orientation);
        player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        _city.Frames(1);

        var arrow = _city.Engine.Ui.BuildDrawList().Last(i => i.Kind == UiDrawKind.Triangle);

        // PointA is the arrow's tip. Only its direction from the centre is compared, so the
        // arrow's size may change freely.
        var tip = arrow.PointA - map.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.Equal(x, Vector2.Normalize(tip).X, 2);
        Assert.Equal(y, Vector2.Normalize(tip).Y, 2);
    }

    [Fact]
    public void TheRouteIsDrawnInItsColourOverTheRoadsAndGoesWhenSwitchedOff()
    {
        var (map, player) = CornerMap(MinimapOrientation.NorthUp);
        var route = AddRoute(player.Transform, _city.Create("Goal", new Vector3(100f, 0f, 70f)).Transform);
        map.Route = route;
        _city.Frames(1);

        var lines = _city.Engine.Ui.BuildDrawList().Where(i => i.Kind == UiDrawKind.Line).ToList();
        Assert.Contains(lines, l => l.Color == map.RoadColor);
        var routeLines = lines.Where(l => l.Color == route.Color).ToList();
        // A route of n points is drawn as n - 1 segments.
        Assert.Equal(route.Points.Count - 1, routeLines.Count);
        // Later items are drawn over earlier ones, so the first route line must come after the
        // last road line.
        Assert.True(lines.IndexOf(routeLines[0]) > lines.FindLastIndex(l => l.Color == map.RoadColor));

        route.SceneObject.SetActive(false);
        _city.Frames(1);
        Assert.DoesNotContain(_city.Engine.Ui.BuildDrawList(), l => l.Kind == UiDrawKind.Line && l.Color == route.Color);
    }

    [Fact]
    public void PointingTheMapAtAnotherCameraCentresItThere()
    {
        var (map, player) = CornerMap(MinimapOrientation.NorthUp);
        var car = _city.Create("Car", new Vector3(150f, 0f, 50f));
        var carMarker = car.AddComponent<MinimapMarker>();
        map.Markers.Add(carMarker);
        _city.Frames(1);
        var box = map.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        // The car is 100 east of the player, so while the map follows the player no circle may lie
        // at its centre. Without this check the one after the switch would prove little.
        Assert.DoesNotContain(_city.Engine.Ui.BuildDrawList(), i => i.Kind == UiDrawKind.Circle && Vector2.Distance(i.PointA, box.Center) < 1f);

        map.Camera = car.AddComponent<MinimapCamera>();
        _city.Frames(1);

        Assert.Contains(_city.Engine.Ui.BuildDrawList(), i => i.Kind == UiDrawKind.Circle && Vector2.Distance(i.PointA, box.Center) < 1f);
    }

    /// <summary>
    /// Builds a canvas with a corner map on it and a player who carries both the camera the map
    /// follows and an arrow marker. Callers set yaw, route or further markers before they run the
    /// first frame.
    /// </summary>
    private (MinimapRenderer Map, SceneObject Player) CornerMap(MinimapOrientation orientation)
    {
        var canvas = _city.Create("HUD");
        canvas.AddComponent<Canvas>();
        var map = MinimapRenderer.CreateCorner(_city.Engine, canvas.Transform);
        map.Roads = _roads;
        map.Orientation = orientation;
        var player = _city.Create("Player", new Vector3(50f, 0f, 20f));
        map.Camera = player.AddComponent<MinimapCamera>();
        map.Markers.Add(player.AddComponent(new MinimapMarker { Shape = MinimapMarkerShape.Arrow }));
        return (map, player);
    }

    /// <summary>
    /// Roads and both ends are set before the component joins the scene, so the first frame already
    /// has what it needs to find a route.
    /// </summary>
    private MinimapRoute AddRoute(Transform start, Transform destination) =>
        _city.Create("Route").AddComponent(new MinimapRoute { Roads = _roads, Start = start, Destination = destination });
}
