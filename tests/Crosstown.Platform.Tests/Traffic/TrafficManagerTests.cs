/*
 * Runs the traffic manager on real road graphs inside a stepped engine and checks spacing,
 * turning, spawning, pooling, removal, obstacles and vehicle set-up. A test builds roads and a
 * player, attaches the manager through AddTraffic, then steps frames and reads the live Vehicles
 * list. Vehicles are made during frames, so a factory or an obstacle set before the first Frames
 * call applies from the start. Spawning, despawning and reuse all depend on the distance to the
 * player.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Tests.Roads;
using Crosstown.Platform.Traffic;

namespace Crosstown.Platform.Tests.Traffic;

public sealed class TrafficManagerTests : IDisposable
{
    private readonly CityHarness _city = new();

    public void Dispose() => _city.Dispose();

    [Theory]
    [InlineData(2, 60)]
    [InlineData(8, 400)]
    public void VehiclesInALaneNeverCloseInOnTheOneAhead(int blocks, int count)
    {
        var roads = RoadGraph.FromGrid(blocks, blocks, 40f, 10f, Vector3.Zero);
        var player = _city.Create("Player", new Vector3(blocks * 25f, 0f, blocks * 25f));
        // The ring spawns from 0 to 1000 m and lets go beyond 2000 m, which covers the whole grid,
        // so no vehicle is taken back and moved during the run; a jump would spoil the distance
        // travelled.
        var traffic = AddTraffic(roads, player.Transform, count, new SpawnRing(0f, 1000f, 2000f));
        float travelled = 0f;

        for (int second = 0; second < 20; second++)
        {
            // On the first pass no vehicle exists yet, so the sum covers the last 19 seconds only.
            // It adds straight lines between one-second samples, which come out short of the real
            // way round a corner.
            var before = traffic.Vehicles.ToDictionary(v => v, v => v.Transform.Position);
            _city.Frames(60);
            travelled += before.Sum(pair => Vector3.Distance(pair.Key.Transform.Position, pair.Value));
            AssertGapsKept(traffic);
        }

        // Fewer vehicles than asked for is allowed, since a lane only takes what fits with its
        // gaps. More than half must fit, or the spacing check would have little to test.
        Assert.True(traffic.Vehicles.Count > count / 2, $"only {traffic.Vehicles.Count} of {count} vehicles found room");
        Assert.True(travelled / traffic.Vehicles.Count > 40f, $"vehicles moved only {travelled / traffic.Vehicles.Count} m each in 20 s");
    }

    [Fact]
    public void AtAJunctionAVehicleTakesAnotherEdgeAndNeverTurnsBack()
    {
        var roads = RoadGraph.FromGrid(2, 2, 40f, 10f, Vector3.Zero);
        var player = _city.Create("Player", new Vector3(50f, 0f, 50f));
        var traffic = AddTraffic(roads, player.Transform, 12, new SpawnRing(0f, 1000f, 2000f));
        var lastLane = new Dictionary<TrafficVehicle, RoadLane>();
        int turns = 0;

        // Lanes are sampled each frame, because a lane missed between samples would break the
        // check that one lane starts where the previous one ended.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            _city.Frames(1);
            foreach (var vehicle in traffic.Vehicles.Where(v => !v.InJunction))
            {
                if (lastLane.TryGetValue(vehicle, out var previous) && previous != vehicle.Lane)
                {
                    Assert.Equal(previous.ToNode, vehicle.Lane!.FromNode);
                    // Both directions of a road share one edge, so a different edge rules out a
                    // U-turn. Even the corner junctions of this grid have two roads, so there is
                    // another to take.
                    Assert.NotEqual(previous.Edge, vehicle.Lane.Edge);
                    turns++;
                }

                lastLane[vehicle] = vehicle.Lane!;
            }
        }

        Assert.True(turns > 20, $"only {turns} junctions taken in 30 s");
    }

    [Fact]
    public void WhereTheRoadEndsAVehicleComesBackTheOtherWay()
    {
        var roads = new RoadGraph([Vector3.Zero, new Vector3(120f, 0f, 0f)], [new RoadEdge(0, 1)]);
        var player = _city.Create("Player", new Vector3(60f, 0f, 30f));
        var traffic = AddTraffic(roads, player.Transform, 1, new SpawnRing(0f, 1000f, 2000f));
        _city.Frames(1);
        var vehicle = traffic.Vehicles.Single();
        var firstLane = vehicle.Lane!;

        // The check looks at one moment only: the vehicle must have turned an odd number of times
        // by then, or it would be back on its first lane. Changing the road length or the time can
        // upset this.
        _city.Frames(60 * 15);

        Assert.NotEqual(firstLane, vehicle.Lane);
        Assert.Equal(firstLane.Edge, vehicle.Lane!.Edge);
    }

    [Fact]
    public void VehiclesAppearOnlyBetweenTheSpawnRadiiAroundThePlayer()
    {
        var roads = RoadGraph.FromGrid(8, 8, 40f, 10f, Vector3.Zero);
        var player = _city.Create("Player", new Vector3(200f, 0f, 200f));
        var traffic = AddTraffic(roads, player.Transform, 60, new SpawnRing(60f, 120f, 160f));
        var seen = new HashSet<TrafficVehicle>();

        for (int frame = 0; frame < 120; frame++)
        {
            _city.Frames(1);
            // Add returns true only for a vehicle not seen before, so each is measured just once,
            // on the first frame it shows up.
            foreach (var vehicle in traffic.Vehicles.Where(seen.Add))
            {
                float distance = Ground(vehicle.Transform.Position, player.Transform.Position);
                // The position is read after the frame has run, so the near limit gives way by
                // 11/60, about 0.18 m, for movement since the vehicle appeared.
                Assert.InRange(distance, 60f - (11f / 60f), 120f);
            }

            // The player moves only after the check, so distances are measured from where it stood
            // during the frame. It drifts 12 m in all.
            player.Transform.Position += new Vector3(0.1f, 0f, 0f);
        }

        Assert.Equal(60, traffic.Vehicles.Count);
    }

    [Fact]
    public void VehiclesFarFromThePlayerGoBackToThePoolAndComeBackNearIt()
    {
        var roads = RoadGraph.FromGrid(10, 10, 40f, 10f, Vector3.Zero);
        var player = _city.Create("Player", new Vector3(50f, 0f, 50f));
        var traffic = AddTraffic(roads, player.Transform, 30, new SpawnRing(20f, 80f, 120f));
        _city.Frames(30);
        var first = traffic.Vehicles.ToList();

        // The jump is about 566 m, far beyond the 120 m limit, so the whole first set must be
        // given up and placed again. An unchanged MadeCount and the same set of vehicles show that
        // they were reused.
        player.Transform.Position = new Vector3(450f, 0f, 450f);
        _city.Frames(30);

        Assert.Equal(30, traffic.MadeCount);
        Assert.Equal(30, traffic.Vehicles.Count);
        Assert.All(traffic.Vehicles, v => Assert.InRange(Ground(v.Transform.Position, player.Transform.Position), 0f, 120f));
        Assert.Equal(first.ToHashSet(), traffic.Vehicles.ToHashSet());
    }

    [Fact]
    public void ARemovedVehicleStopsWhereItIsAndIsNeverDrivenOrReusedAgain()
    {
        var roads = RoadGraph.FromGrid(10, 10, 40f, 10f, Vector3.Zero);
        var player = _city.Create("Player", new Vector3(50f, 0f, 50f));
        var traffic = AddTraffic(roads, player.Transform, 20, new SpawnRing(20f, 80f, 120f));
        _city.Frames(30);
        // Taken before the removal, which drops the vehicle from this list.
        var removed = traffic.Vehicles[0];
        var pose = removed.Transform.Position;

        Assert.True(traffic.RemoveVehicle(removed.SceneObject));
        _city.Frames(60);
        // Moving the player away and back forces vehicles through the pool, which would bring the
        // removed one back if it were still held there.
        player.Transform.Position = new Vector3(450f, 0f, 450f);
        _city.Frames(30);
        player.Transform.Position = new Vector3(50f, 0f, 50f);
        _city.Frames(30);

        Assert.Equal(pose, removed.Transform.Position);
        Assert.True(removed.IsRemoved);
        Assert.False(removed.IsDriven);
        Assert.True(removed.SceneObject.ActiveSelf);
        Assert.DoesNotContain(removed, traffic.Vehicles);
        Assert.Equal(20, traffic.Vehicles.Count);
        // The twenty first made plus one replacement: the removed vehicle no longer counts towards
        // VehicleCount but stays in MadeCount.
        Assert.Equal(21, traffic.MadeCount);
        Assert.False(traffic.RemoveVehicle(removed.SceneObject));
    }

    [Fact]
    public void RemovingSomethingThatIsNotTrafficIsRefusedWithAWarning()
    {
        var roads = RoadGraph.FromGrid(2, 2, 40f, 10f, Vector3.Zero);
        var player = _city.Create("Player");
        var traffic = AddTraffic(roads, player.Transform, 5, new SpawnRing(0f, 500f, 600f));
        _city.Frames(2);

        Assert.False(traffic.RemoveVehicle(_city.Create("Lamp post")));
        Assert.True(_city.Sink.Contains("'Lamp post' is not a vehicle of the traffic"));
        Assert.Equal(5, traffic.Vehicles.Count);
    }

    [Fact]
    public void TrafficStopsShortOfAnObstacleInItsLaneAndGoesOnOnceItHasGone()
    {
        var roads = new RoadGraph([Vector3.Zero, new Vector3(300f, 0f, 0f)], [new RoadEdge(0, 1)]);
        var player = _city.Create("Player", new Vector3(150f, 0f, 50f));
        var traffic = AddTraffic(roads, player.Transform, 6, new SpawnRing(0f, 1000f, 2000f));
        traffic.ObstacleRadius = 1f;
        // The forward lane runs from junction 0 to 1 along +X, so comparing X tells whether a
        // vehicle is short of the obstacle or past it.
        var forward = roads.Lanes.Single(l => l.Forward);
        var parked = _city.Create("Parked car", forward.PointAt(150f));
        float stopAt = parked.Transform.Position.X;
        traffic.Obstacles.Add(parked.Transform);
        var sides = new Dictionary<TrafficVehicle, bool>();

        for (int frame = 0; frame < 60 * 40; frame++)
        {
            _city.Frames(1);
            foreach (var vehicle in traffic.Vehicles.Where(v => v.Lane == forward && !v.InJunction))
            {
                bool beyond = vehicle.Transform.Position.X > stopAt;
                // Only a change from short to beyond fails. A vehicle that spawned beyond is fine,
                // and so is one that turns round at the road's end and enters this lane again from
                // its start.
                Assert.False(sides.TryGetValue(vehicle, out var wasBeyond) && !wasBeyond && beyond, "a vehicle drove through the obstacle");
                sides[vehicle] = beyond;
            }
        }

        // The one furthest along the lane but still short of the obstacle is the head of the
        // queue; those behind it wait for it and not for the obstacle.
        var waiting = traffic.Vehicles.Where(v => v.Lane == forward && v.Transform.Position.X < stopAt).OrderByDescending(v => v.Distance).First();
        Assert.Equal(0f, waiting.Speed);
        // The distance runs from centre to centre: 2.2 m, the obstacle's radius of 1 m set above,
        // and the safe gap.
        Assert.Equal(2.2f + 1f + traffic.SafeGap, stopAt - waiting.Transform.Position.X, 2);

        // The obstacle stays in the Obstacles list; making its object inactive is enough to clear
        // the lane.
        parked.SetActive(false);
        _city.Frames(60 * 3);
        Assert.True(waiting.Speed > 5f);
    }

    [Fact]
    public void EachVehicleIsASolidKinematicBoxMadeOnceThroughTheFactory()
    {
        var roads = RoadGraph.FromGrid(3, 3, 40f, 10f, Vector3.Zero);
        var player = _city.Create("Player");
        var made = new List<SceneObject>();
        var traffic = AddTraffic(roads, player.Transform, 8, new SpawnRing(0f, 500f, 600f));
        traffic.VehicleFactory = vehicle =>
        {
            made.Add(vehicle);
            vehicle.Tag = "Vehicle";
        };
        _city.Frames(3);
        // Dropping to 3 and rising to 8 again sends five vehicles through the pool, so a factory
        // call for a reused vehicle would push the count above 8.
        traffic.VehicleCount = 3;
        _city.Frames(1);
        traffic.VehicleCount = 8;
        _city.Frames(2);

        Assert.Equal(8, made.Count);
        Assert.Equal(made.ToHashSet(), traffic.Vehicles.Select(v => v.SceneObject).ToHashSet());
        foreach (var vehicle in made)
        {
            Assert.Equal(BodyKind.Kinematic, vehicle.GetComponent<Body>()!.Kind);
            Assert.False(vehicle.GetComponent<BoxVolume>()!.IsTrigger);
            // A factory takes the place of the default look, so no renderer may be present unless
            // the factory adds one.
            Assert.Null(vehicle.GetComponentInChildren<ShapeRenderer>());
            Assert.Equal("Vehicle", vehicle.Tag);
        }
    }

    [Fact]
    public void WithoutAFactoryVehiclesGetADefaultLookOfBoxes()
    {
        var roads = RoadGraph.FromGrid(2, 2, 40f, 10f, Vector3.Zero);
        var traffic = AddTraffic(roads, _city.Create("Player").Transform, 2, new SpawnRing(0f, 500f, 600f));
        _city.Frames(2);

        var renderers = traffic.Vehicles[0].Transform.Children.Select(c => c.SceneObject.GetComponent<ShapeRenderer>()).ToList();
        Assert.Equal(2, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(ShapeKind.Box, r!.Shape));
    }

    /// <summary>
    /// Distance on the ground plane, leaving out height.
    /// </summary>
    private static float Ground(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// Checks neighbours in each lane, ordered by distance along it. Centres must be at least one
    /// vehicle length plus the safe gap apart, less a centimetre for rounding. Vehicles in a
    /// junction are left out, as they are between lanes.
    /// </summary>
    private static void AssertGapsKept(TrafficManager traffic)
    {
        float length = traffic.VehicleSize.Z;
        foreach (var lane in traffic.Vehicles.Where(v => !v.InJunction).GroupBy(v => v.Lane))
        {
            var ordered = lane.OrderBy(v => v.Distance).ToList();
            for (int i = 1; i < ordered.Count; i++)
            {
                float centres = Vector3.Distance(ordered[i].Transform.Position, ordered[i - 1].Transform.Position);
                Assert.True(centres >= length + traffic.SafeGap - 0.01f, $"two vehicles {centres} m apart in lane {lane.Key!.Index}");
            }
        }
    }

    /// <summary>
    /// Returns before any frame has run, so callers can still set the factory or obstacles. The
    /// seed is the same for each test; changing it may shift the spawn places that the timed checks
    /// rely on.
    /// </summary>
    private TrafficManager AddTraffic(RoadGraph roads, Transform player, int count, SpawnRing ring)
    {
        var traffic = _city.Create("Traffic").AddComponent(new TrafficManager
        {
            Roads = roads,
            PlayerTarget = player,
            VehicleCount = count,
            Ring = ring,
            Seed = 11,
        });
        return traffic;
    }
}
