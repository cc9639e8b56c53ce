/*
 * Checks when trigger moments arrive, to whom and how often, as bodies pass through zones, leave
 * them, or are switched off in the middle of a callback. Tests place a zone and usually a car with
 * PhysicsScene, attach a ContactLog to the sides they watch, run frames and compare the recorded
 * sequences. Several assertions stand directly after a change with no frame between, because that
 * moment is due at once rather than on the next step.
 */
using System.Numerics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private const double Step = 0.02;

    public enum Leaving
    {
        Deactivate,
        Destroy,
        DisableVolume,
    }

    /// <summary>
    /// Gives 12 cases: all nine shape pairs with a kinematic mover, and one dynamic sphere for each
    /// trigger shape.
    /// </summary>
    public static TheoryData<TestShape, TestShape, BodyKind> PassThroughCases()
    {
        var cases = new TheoryData<TestShape, TestShape, BodyKind>();
        foreach (var trigger in Enum.GetValues<TestShape>())
        {
            foreach (var mover in Enum.GetValues<TestShape>())
            {
                cases.Add(trigger, mover, BodyKind.Kinematic);
            }

            cases.Add(trigger, TestShape.Sphere, BodyKind.Dynamic);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void BeganAndEndedArriveOnceEachWhileABodyPassesThroughATrigger(TestShape triggerShape, TestShape moverShape, BodyKind kind)
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", triggerShape, 2f, Vector3.Zero, trigger: true);
        var body = PhysicsScene.Mover(test.Engine, "car", kind, moverShape, 1f, new Vector3(-4f, 0f, 0f));
        body.Velocity = new Vector3(5f, 0f, 0f);
        var zoneLog = PhysicsScene.Log(trigger);
        var carLog = PhysicsScene.Log(body);

        // 0.1 units a step, from x = -4 to x = +4: contact from |x| = 1.5, where the two widths meet.
        for (int i = 1; i <= 80; i++)
        {
            if (kind == BodyKind.Kinematic)
            {
                // A kinematic body is placed by hand, 0.1 further each frame. A dynamic one is
                // left to its velocity, which covers the same 5 * 0.02 = 0.1.
                body.Transform.Position = new Vector3(-4f + (0.1f * i), 0f, 0f);
            }

            test.Engine.RunFrame(Step);
        }

        Assert.Equal(new[] { "began", "ended" }, carLog.Moments);
        Assert.Equal(new[] { "began", "ended" }, zoneLog.Moments);
        // Each side must be told of the other's volume, not its own.
        Assert.All(carLog.Entries, e => Assert.Same(trigger, e.Other));
        Assert.All(zoneLog.Entries, e => Assert.Same(body.SceneObject.GetComponent<Volume>(), e.Other));
        // The car is at -1.5 after frame 25 and at -1.4 after frame 26. Exact touching may count
        // either way, so the range admits both; leaving at 1.5 or 1.6 is treated alike.
        Assert.InRange(carLog.Entries[0].Position.X, -1.5f, -1.39f);
        Assert.InRange(carLog.Entries[1].Position.X, 1.5f, 1.61f);
    }

    [Theory]
    [InlineData(false, Leaving.Deactivate)]
    [InlineData(false, Leaving.Destroy)]
    [InlineData(false, Leaving.DisableVolume)]
    [InlineData(true, Leaving.Deactivate)]
    [InlineData(true, Leaving.Destroy)]
    [InlineData(true, Leaving.DisableVolume)]
    public void TheSideThatStaysHearsEndedOnceWhenTheOtherLeavesWhileOverlapping(bool triggerLeaves, Leaving how)
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        var body = PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Sphere, 1f, Vector3.Zero);
        var zoneLog = PhysicsScene.Log(trigger);
        var carLog = PhysicsScene.Log(body);
        // One frame starts the overlap, so both logs hold "began" before either side leaves.
        test.Frames(1, Step);

        // The volume that leaves is paired with its own log and the log of the side that stays, so
        // one set of checks serves both directions.
        var (leaverVolume, leaverLog, stayerLog) = triggerLeaves
            ? (trigger, zoneLog, carLog)
            : (body.SceneObject.GetComponent<Volume>()!, carLog, zoneLog);
        switch (how)
        {
            case Leaving.Deactivate:
                leaverVolume.SceneObject.SetActive(false);
                break;
            case Leaving.Destroy:
                leaverVolume.SceneObject.Destroy();
                break;
            default:
                // Only the volume goes off here. Its object stays active, so the leaver's silence
                // in this case cannot be put down to an inactive log.
                leaverVolume.Enabled = false;
                break;
        }

        // At once, not a step later: the leaver may be switched back on elsewhere within the frame.
        Assert.Equal(new[] { "began", "ended" }, stayerLog.Moments);

        // Further frames would show a second "ended" if the pair had been kept after the first.
        test.Frames(10, Step);

        Assert.Equal(new[] { "began", "ended" }, stayerLog.Moments);
        Assert.Same(leaverVolume, stayerLog.Entries[1].Other);
        // The side that leaves hears nothing of its own departure.
        Assert.Equal(new[] { "began" }, leaverLog.Moments);
    }

    [Fact]
    public void AnObjectSwitchedBackOnBeginsAgain()
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        var body = PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Sphere, 1f, Vector3.Zero);
        var zoneLog = PhysicsScene.Log(trigger);
        test.Frames(1, Step);

        // The car never moves, so the "ended" and the second "began" come purely from switching it
        // off and on.
        body.SceneObject.SetActive(false);
        test.Frames(3, Step);
        body.SceneObject.SetActive(true);
        test.Frames(3, Step);

        Assert.Equal(new[] { "began", "ended", "began" }, zoneLog.Moments);
    }

    [Fact]
    public void ASideSwitchedOffInsideABeganMomentHearsNothingMore()
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        var body = PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Sphere, 1f, Vector3.Zero);
        var zoneLog = PhysicsScene.Log(trigger);
        var carLog = PhysicsScene.Log(body);
        // The car's hook switches the zone off while the "began" of the same overlap is still
        // being handed out.
        carLog.WhenTriggerBegan = (_, other) => other.SceneObject.SetActive(false);

        test.Frames(5, Step);

        // Whichever side was told first, the car heard began and then ended; the zone never hears ended.
        Assert.Equal(new[] { "began", "ended" }, carLog.Moments);
        // Whether the zone heard "began" depends on which side was told first, so only the absence
        // of "ended" is checked.
        Assert.DoesNotContain("ended", zoneLog.Moments);
    }

    [Fact]
    public void ASideThatNeverHeardBeganNeverHearsEnded()
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        var body = PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Sphere, 1f, Vector3.Zero);
        var zoneLog = PhysicsScene.Log(trigger);
        var carLog = PhysicsScene.Log(body);
        // This time the car switches itself off on hearing "began", so its own log must stop
        // there.
        carLog.WhenTriggerBegan = (log, _) => log.SceneObject.SetActive(false);

        test.Frames(5, Step);

        Assert.Equal(new[] { "began" }, carLog.Moments);
        // If the car is told first, the zone may never hear "began" and must then hear no "ended";
        // if the zone is told first, it must hear both. Equal counts cover 0 and 0 as well as 1
        // and 1.
        Assert.Equal(zoneLog.Count("began"), zoneLog.Count("ended"));
    }

    [Fact]
    public void AVolumeThatStopsBeingATriggerEndsItsOverlapsAndThenCollides()
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        var body = PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Sphere, 1f, Vector3.Zero);
        var zoneLog = PhysicsScene.Log(trigger);
        var carLog = PhysicsScene.Log(body);
        test.Frames(2, Step);

        trigger.IsTrigger = false;
        // No frame has run since the flag changed, so "ended" has to come from setting it.
        Assert.Equal(new[] { "began", "ended" }, carLog.Moments);

        // The two still overlap, now as solids, so the following steps report a collision, and
        // only once over two frames.
        test.Frames(2, Step);
        Assert.Equal(new[] { "began", "ended", "collision" }, carLog.Moments);
        Assert.Equal(new[] { "began", "ended", "collision" }, zoneLog.Moments);
    }

    [Fact]
    public void NoMomentsArriveWhileTimeIsStopped()
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        var body = PhysicsScene.Mover(test.Engine, "car", BodyKind.Dynamic, TestShape.Sphere, 1f, new Vector3(-3f, 0f, 0f));
        // At 50 units a second a step covers 1 unit, so 30 running frames would carry the car far
        // beyond the zone.
        body.Velocity = new Vector3(50f, 0f, 0f);
        var zoneLog = PhysicsScene.Log(trigger);
        test.Engine.Clock.TimeScale = 0;

        test.Frames(30, Step);

        Assert.Empty(zoneLog.Entries);
        // The comparison is exact, as a stopped clock must not move the body at all.
        Assert.Equal(-3f, body.Transform.Position.X);

        test.Engine.Clock.TimeScale = 1;
        // Three steps take the car from -3 to 0. It comes within the contact distance of 1.5 on
        // the second and is still inside after the third, so "began" stands alone.
        test.Frames(3, Step);
        Assert.Equal(new[] { "began" }, zoneLog.Moments);
    }

    [Fact]
    public void StaticVolumesNeverTriggerEachOther()
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        // The boxes overlap by 1.5 along X, so silence here comes from neither having a body, not
        // from distance.
        var building = PhysicsScene.Static(test.Engine, "building", TestShape.Box, 2f, new Vector3(0.5f, 0f, 0f));
        var zoneLog = PhysicsScene.Log(trigger);
        var buildingLog = PhysicsScene.Log(building);

        test.Frames(5, Step);

        Assert.Empty(zoneLog.Entries);
        Assert.Empty(buildingLog.Entries);
    }

    [Fact]
    public void AStaticTriggerMovedByCodeIsFoundWhereItNowStands()
    {
        using var test = new TestEngine();
        var trigger = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, new Vector3(40f, 0f, 0f), trigger: true);
        PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Sphere, 1f, Vector3.Zero);
        var zoneLog = PhysicsScene.Log(trigger);
        test.Frames(3, Step);
        // Shows that the car at the origin had nothing to touch while the zone stood 40 away.
        Assert.Empty(zoneLog.Entries);

        // The zone has no body and only its transform changes, yet a single step must find it in
        // its new place.
        trigger.Transform.Position = Vector3.Zero;
        test.Frames(1, Step);

        Assert.Equal(new[] { "began" }, zoneLog.Moments);
    }
}
