/*
 * Checks the pedestrian manager on a small grid of roads: where walkers appear, that they keep to
 * pavements and crossings, that they are reused when the player moves away, and that they dodge
 * vehicles. CityHarness supplies the scene and steps the frames, and AddPedestrians sets up the
 * manager with the shared road graph. The way a walker may use is worked out here from the graph's
 * pavements and links, independently of the manager, and distances are taken on the ground plane.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Platform.Pedestrians;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Tests.Roads;

namespace Crosstown.Platform.Tests.Pedestrians;

public sealed class PedestrianManagerTests : IDisposable
{
    private readonly CityHarness _city = new();
    private readonly RoadGraph _roads = RoadGraph.FromGrid(6, 6, 40f, 10f, Vector3.Zero);

    public void Dispose() => _city.Dispose();

    [Fact]
    public void WalkersAppearOnPavementsBetweenTheRadiiInVariedShirtsAndKeepToThePavements()
    {
        var player = _city.Create("Player", new Vector3(150f, 0f, 150f));
        var people = AddPedestrians(player.Transform, 40, new SpawnRing(25f, 70f, 90f));

        _city.Frames(10);

        Assert.Equal(40, people.Walkers.Count);
        // The half unit on either side allows for steps walked between a walker's appearance and
        // this check.
        Assert.All(people.Walkers, w => Assert.InRange(Ground(w.Transform.Position, player.Transform.Position), 25f - 0.5f, 70f + 0.5f));
        Assert.True(people.Walkers.Select(w => w.ShirtColor).Distinct().Count() >= 5);
        Assert.All(people.Walkers, w => Assert.NotNull(w.Transform.Children.FirstOrDefault(c => c.SceneObject.GetComponent<ShapeRenderer>()?.Shape == ShapeKind.Capsule)));

        _city.Frames(60 * 20);
        Assert.All(people.Walkers, w => Assert.True(DistanceToPavementOrCrossing(w.Transform.Position) < 0.01f, $"{w.Name} at {w.Transform.Position} is off its way"));
    }

    [Fact]
    public void WalkersFarFromThePlayerGoBackToThePool()
    {
        var player = _city.Create("Player", new Vector3(50f, 0f, 50f));
        var people = AddPedestrians(player.Transform, 20, new SpawnRing(10f, 40f, 60f));
        _city.Frames(10);
        var first = people.Walkers.ToHashSet();

        // A jump of 200 on both axes is about 283 units, so walkers that were within 40 of the old
        // place are far beyond the outer radius of 60.
        player.Transform.Position = new Vector3(250f, 0f, 250f);
        _city.Frames(10);

        // Still 20 made, and the same 20 objects in use: they were placed anew, not replaced. Sets
        // are compared because the order may change.
        Assert.Equal(20, people.MadeCount);
        Assert.Equal(first, people.Walkers.ToHashSet());
        Assert.All(people.Walkers, w => Assert.InRange(Ground(w.Transform.Position, player.Transform.Position), 0f, 60f));
    }

    public enum Threat
    {
        FastBody,
        SlowBody,
        MovingPlayer,
    }

    [Theory]
    [InlineData(Threat.FastBody, true)]
    [InlineData(Threat.MovingPlayer, true)]
    [InlineData(Threat.SlowBody, false)]
    public void AWalkerStepsOutOfTheWayOfAVehicleComingAtItAndWalksOnOnceItHasGone(Threat threat, bool stepsAway)
    {
        var player = _city.Create("Player", new Vector3(150f, 0f, 150f));
        // One walker, with an outer radius of 1000, so that moving the player about, even by the
        // 500 units below, does not send it back to the pool.
        var people = AddPedestrians(player.Transform, 1, new SpawnRing(0f, 60f, 1000f));
        _city.Frames(2);
        var walker = people.Walkers.Single();
        // Taken once, before the approach. The vehicle keeps to this line even after the walker
        // has turned aside.
        var way = walker.Transform.Forward;
        float speed = threat == Threat.SlowBody ? 1f : 10f;
        var mover = threat == Threat.MovingPlayer ? player : AddCar(walker.Transform.Position + (way * 20f), -way * speed);
        mover.Transform.Position = walker.Transform.Position + (way * 20f);
        float closest = float.MaxValue;

        for (int frame = 0; frame < 60 * 3; frame++)
        {
            // The test moves the threat itself. At 10 units a second it covers 30 in the three
            // seconds and passes the walker's starting point, 20 away; at 1 it covers only 3.
            mover.Transform.Position += -way * speed / 60f;
            _city.Frames(1);
            var offset = walker.Transform.Position - mover.Transform.Position;
            closest = MathF.Min(closest, new Vector2(offset.X, offset.Z).Length());
        }

        if (stepsAway)
        {
            Assert.True(closest >= 2.4f, $"the vehicle came within {closest} m");
            // Takes the threat far away, then allows 240 frames for the walker to get back to its
            // band and walk on.
            mover.Transform.Position += new Vector3(0f, 0f, 500f);
            _city.Frames(60 * 4);
            Assert.Equal(PedestrianState.Walking, walker.State);
            Assert.True(DistanceToPavementOrCrossing(walker.Transform.Position) < 0.01f);
        }
        else
        {
            Assert.Equal(PedestrianState.Walking, walker.State);
        }
    }

    /// <summary>
    /// The velocity is set on the body as well, matching the movement the test applies to the
    /// position.
    /// </summary>
    private SceneObject AddCar(Vector3 position, Vector3 velocity)
    {
        var car = _city.Create("Car", position);
        car.AddComponent(new Body { Kind = BodyKind.Kinematic, Velocity = velocity });
        car.AddComponent(new BoxVolume { Size = new Vector3(1.9f, 1.5f, 4.4f) });
        return car;
    }

    /// <summary>How far the point is outside the band a walker may use along a pavement or a crossing between two.</summary>
    private float DistanceToPavementOrCrossing(Vector3 point)
    {
        float best = float.MaxValue;
        foreach (var pavement in _roads.Pavements)
        {
            // Half the width less 0.4, so a walker must keep that far inside the pavement's edge.
            float band = (pavement.Width / 2f) - 0.4f;
            best = MathF.Min(best, OutsideBand(point, pavement.Start, pavement.End, band));
            foreach (var link in pavement.LinksAtEnd.Concat(pavement.LinksAtStart))
            {
                var other = _roads.Pavements[link.Pavement];
                // A crossing starts from the end of the pavement that holds the link and runs to
                // the end at which the other pavement is entered.
                var from = pavement.LinksAtEnd.Contains(link) ? pavement.End : pavement.Start;
                best = MathF.Min(best, OutsideBand(point, from, link.EnterAtStart ? other.Start : other.End, band));
            }
        }

        return best;
    }

    /// <summary>
    /// Finds the nearest point of the segment and takes off the band; inside the band the result is
    /// 0. From (0,0,0) to (10,0,0) with a band of 1, the point (4,0,3) gives t = 0.4 and 3 - 1 = 2.
    /// Beyond the end t stops at 1, so (12,0,0) gives 1. A segment of no length uses its start,
    /// which avoids dividing by zero.
    /// </summary>
    private static float OutsideBand(Vector3 point, Vector3 a, Vector3 b, float band)
    {
        var along = b - a;
        float t = along.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - a, along) / along.LengthSquared(), 0f, 1f) : 0f;
        return MathF.Max(0f, Ground(a + (along * t), point) - band);
    }

    /// <summary>
    /// Leaves height out, so a walker's elevation does not count as distance.
    /// </summary>
    private static float Ground(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The seed is the same for all the tests here, while the count and the ring are the caller's.
    /// </summary>
    private PedestrianManager AddPedestrians(Transform player, int count, SpawnRing ring) =>
        _city.Create("Pedestrians").AddComponent(new PedestrianManager
        {
            Roads = _roads,
            PlayerTarget = player,
            WalkerCount = count,
            Ring = ring,
            Seed = 5,
        });
}
