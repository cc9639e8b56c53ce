/*
 * Checks volumes that sit on child objects and ride a body higher up in the hierarchy. The tests
 * cover when a child trigger reports contact, how a solid child stops its body, that volumes of
 * one body ignore each other, and which body a volume belongs to as parents and Enabled flags
 * change. Scenes are built by hand from parent and child objects, with PhysicsScene supplying
 * walls, targets and contact logs.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class ChildVolumeTests
{
    private const double Step = 0.02;

    /// <summary>
    /// The two ways the zone can travel: carried by its moving body, or shifted against a body that
    /// stands still. Both must give the same contacts.
    /// </summary>
    public enum ZoneMotion
    {
        BodyDrives,
        OffsetSlides,
    }

    public enum Target
    {
        StaticTrigger,
        StaticSolid,
        RestingBody,
    }

    /// <summary>
    /// Crosses each motion with each target, 2 × 3 = 6 cases. A new enum value joins by itself, but
    /// a new Target would fall into the last arm of AddTarget and become a resting body.
    /// </summary>
    public static TheoryData<ZoneMotion, Target> PassCases()
    {
        var cases = new TheoryData<ZoneMotion, Target>();
        foreach (var motion in Enum.GetValues<ZoneMotion>())
        {
            foreach (var target in Enum.GetValues<Target>())
            {
                cases.Add(motion, target);
            }
        }

        return cases;
    }

    /// <summary>
    /// A car's entry zone (a unit trigger box on a child of a kinematic car) sweeps along X past a
    /// 2-wide target at the origin, either because the car drives or because the child's offset
    /// slides. Either way the zone stands at x = -7.75 + 0.5 k after step k, so it first reaches the
    /// target (|x| within 1.5) at step 13 (x = -1.25) and has left it at step 19 (x = 1.75).
    /// </summary>
    [Theory]
    [MemberData(nameof(PassCases))]
    public void ATriggerOnAChildOfAKinematicBodyBeginsAndEndsOnTheStepsItMeetsAndLeavesATarget(ZoneMotion motion, Target kind)
    {
        using var test = new TestEngine();
        var car = test.Engine.CreateObject("car");
        // The car gets no volume of its own, so any contact in the logs comes from the zone.
        car.AddComponent(new Body { Kind = BodyKind.Kinematic });
        var zoneObject = test.Engine.CreateObject("entry zone", car.Transform);
        var zone = zoneObject.AddComponent(new BoxVolume { Size = Vector3.One, IsTrigger = true });
        var target = AddTarget(test.Engine, kind);
        var zoneLog = PhysicsScene.Log(zone);
        var targetLog = PhysicsScene.Log(target);
        var zoneMoments = new List<(int Step, string Moment)>();
        var targetMoments = new List<(int Step, string Moment)>();

        for (int k = 1; k <= 30; k++)
        {
            if (motion == ZoneMotion.BodyDrives)
            {
                // Adding the offset of 2.25 to -10 + 0.5k gives -7.75 + 0.5k, the same path as the
                // other branch, where the car stays at the origin.
                car.Transform.Position = new Vector3(-10f + (0.5f * k), 0f, 0f);
                zoneObject.Transform.LocalPosition = new Vector3(2.25f, 0f, 0f);
            }
            else
            {
                zoneObject.Transform.LocalPosition = new Vector3(-7.75f + (0.5f * k), 0f, 0f);
            }

            test.Engine.RunFrame(Step);
            // Collected after each frame, because the log entries themselves are not stamped with
            // a step here.
            Collect(zoneLog, zoneMoments, k);
            Collect(targetLog, targetMoments, k);
        }

        // The reach of 1.5 is half the target plus half the zone. Steps 12 and 18 put the zone at
        // -1.75 and 1.25, so each change falls 0.25 clear of the edge and rounding cannot shift it
        // by a step. The zone is a trigger, so even the solid target gets "began" and "ended", not
        // "collision".
        var expected = new[] { (13, "began"), (19, "ended") };
        Assert.Equal(expected, zoneMoments);
        Assert.Equal(expected, targetMoments);
        Assert.All(zoneLog.Entries, e => Assert.Same(target, e.Other));
        Assert.All(targetLog.Entries, e => Assert.Same(zone, e.Other));
    }

    /// <summary>
    /// Only the bumper has a volume, so the car can be stopped only through its child. The whole
    /// body must take the correction: X speed is lost, Z speed carries on to 2 after two seconds,
    /// and the collision is logged on the bumper's own object.
    /// </summary>
    [Fact]
    public void ASolidChildOfADynamicBodyStopsItAgainstAWall()
    {
        using var test = new TestEngine();
        PhysicsScene.Wall(test.Engine, "Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 40f));
        var car = test.Engine.CreateObject("car");
        var body = car.AddComponent(new Body { Kind = BodyKind.Dynamic, Velocity = new Vector3(4f, 0f, 1f) });
        var bumper = test.Engine.CreateObject("bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var bumperLog = PhysicsScene.Log(bumper.AddComponent(new BoxVolume { Size = Vector3.One }));

        test.Frames(100, Step);

        // The bumper's face rests on the wall's at x = 4.5, so the car stands 1.5 short of it.
        var position = car.Transform.Position;
        Assert.InRange(position.X, 3f - 1e-3f, 3f + 1e-3f);
        Assert.Equal(2f, position.Z, 3);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(new[] { "collision" }, bumperLog.Moments);
        Assert.Equal("Wall", bumperLog.Entries[0].Other.SceneObject.Name);
    }

    /// <summary>
    /// The three volumes overlap heavily: the hull reaches z = 2.25, the bumper spans 1.5 to 2.5,
    /// and the zone's radius of 2 cuts into both. Were they tested against each other, the solids
    /// would push the dynamic car away and the zone would log contacts.
    /// </summary>
    [Fact]
    public void ABodysOwnVolumesNeverTouchEachOther()
    {
        using var test = new TestEngine();
        var car = test.Engine.CreateObject("car");
        var hull = car.AddComponent(new BoxVolume { Size = new Vector3(2f, 1.5f, 4.5f) });
        car.AddComponent(new Body { Kind = BodyKind.Dynamic });
        var bumper = test.Engine.CreateObject("bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var bumperVolume = bumper.AddComponent(new BoxVolume { Size = new Vector3(2f, 1f, 1f) });
        var zone = test.Engine.CreateObject("entry zone", car.Transform);
        var zoneVolume = zone.AddComponent(new SphereVolume { Radius = 2f, IsTrigger = true });
        var logs = new[] { PhysicsScene.Log(hull), PhysicsScene.Log(bumperVolume), PhysicsScene.Log(zoneVolume) };

        test.Frames(5, Step);

        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.All(logs, log => Assert.Empty(log.Entries));
    }

    /// <summary>
    /// Walks one zone through the ownership rule: the closest ancestor with an enabled body wins,
    /// and with none the volume is static. AttachedBody is read straight after each change with no
    /// frame between, so a value refreshed only during a step would fail.
    /// </summary>
    [Fact]
    public void AVolumeRidesTheNearestBodyInPlayAboveIt()
    {
        using var test = new TestEngine();
        var car = test.Engine.CreateObject("car");
        var carBody = car.AddComponent(new Body { Kind = BodyKind.Kinematic });
        var trailer = test.Engine.CreateObject("trailer", car.Transform);
        var trailerBody = trailer.AddComponent(new Body { Kind = BodyKind.Kinematic });
        var zoneObject = test.Engine.CreateObject("zone");
        var zone = zoneObject.AddComponent(new SphereVolume { IsTrigger = true });
        test.Frames(1, Step);
        Assert.Null(zone.AttachedBody);

        zoneObject.Transform.SetParent(trailer.Transform);
        Assert.Same(trailerBody, zone.AttachedBody);

        trailerBody.Enabled = false;
        Assert.Same(carBody, zone.AttachedBody);

        carBody.Enabled = false;
        Assert.Null(zone.AttachedBody);

        // The trailer's body takes the zone back while the car's is still off, so a body counts
        // regardless of the state of bodies above it.
        trailerBody.Enabled = true;
        Assert.Same(trailerBody, zone.AttachedBody);

        zoneObject.Transform.SetParent(null);
        Assert.Null(zone.AttachedBody);
    }

    [Fact]
    public void AZoneMovedUnderABodyBetweenStepsIsFoundWhereTheBodyTakesIt()
    {
        using var test = new TestEngine();
        var car = test.Engine.CreateObject("car");
        car.AddComponent(new Body { Kind = BodyKind.Kinematic });
        var zoneObject = test.Engine.CreateObject("zone");
        zoneObject.Transform.Position = new Vector3(0f, 0f, 50f);
        var zone = zoneObject.AddComponent(new SphereVolume { IsTrigger = true });
        var found = new List<Volume>();
        // This frame lets the engine take in the zone at its old place, z = 50, so the later
        // queries can tell a stale position from the new one.
        test.Frames(1, Step);

        zoneObject.Transform.SetParent(car.Transform);
        // Set after SetParent so that the zone is centred on the car, whatever offset the change
        // of parent left.
        zoneObject.Transform.LocalPosition = Vector3.Zero;
        car.Transform.Position = new Vector3(30f, 0f, 0f);
        test.Frames(1, Step);

        test.Engine.Physics.OverlapSphere(new Vector3(30f, 0f, 0f), 0.1f, found, includeTriggers: true);
        Assert.Equal(new[] { zone }, found);
        // The old place must now be empty. The list still holds the previous hit, so this passes
        // only if OverlapSphere clears it first.
        test.Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 50f), 0.1f, found, includeTriggers: true);
        Assert.Empty(found);
    }

    private static Volume AddTarget(GameEngine engine, Target kind) => kind switch
    {
        Target.StaticTrigger => PhysicsScene.Static(engine, "target", TestShape.Box, 2f, Vector3.Zero, trigger: true),
        Target.StaticSolid => PhysicsScene.Static(engine, "target", TestShape.Box, 2f, Vector3.Zero),
        _ => PhysicsScene.Mover(engine, "target", BodyKind.Dynamic, TestShape.Box, 2f, Vector3.Zero).SceneObject.GetComponent<Volume>()!,
    };

    /// <summary>
    /// Stamps the log entries that arrived since the last call with the current step. The count of
    /// moments doubles as the index of the first new entry, so the log must not be cleared in
    /// between: with "began" stored at 13, the call at step 19 starts at index 1 and adds (19,
    /// "ended").
    /// </summary>
    private static void Collect(ContactLog log, List<(int Step, string Moment)> moments, int step)
    {
        for (int i = moments.Count; i < log.Entries.Count; i++)
        {
            moments.Add((step, log.Entries[i].Moment));
        }
    }
}
