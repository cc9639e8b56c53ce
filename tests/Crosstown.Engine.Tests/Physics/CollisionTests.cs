/*
 * Checks the collision moments that solid volumes receive: one for each new contact, delivered to
 * both sides, with the other side's tag, impact velocity, normal and point. Further tests hold
 * that steady pressing does not repeat a collision, that repeated crashes allocate no memory, and
 * that triggers raise none. Scenes place a wall with its face at x = 2.5, so a body one unit wide
 * touches it at x = 2.
 */
using System.Numerics;
using Crosstown.Engine.Physics;
using Crosstown.Testing;

namespace Crosstown.Engine.Tests.Physics;

public sealed class CollisionTests
{
    private const double Step = 0.02;

    [Theory]
    [InlineData(TestShape.Box)]
    [InlineData(TestShape.Sphere)]
    [InlineData(TestShape.Capsule)]
    public void CollisionBeganArrivesOncePerContactWithTheOthersTag(TestShape shape)
    {
        using var test = new TestEngine();
        var wall = PhysicsScene.Wall(test.Engine, "Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 10f));
        var car = PhysicsScene.Mover(test.Engine, "Car", BodyKind.Kinematic, shape, 1f, Vector3.Zero);
        var carLog = PhysicsScene.Log(car);
        var wallLog = PhysicsScene.Log(wall);

        // In, resting in contact, out, and in again.
        foreach (float x in new[] { 0f, 1.8f, 2f, 2f, 2f, 2f, 0f, 0f, 2f, 2f })
        {
            // At 1.8 a gap of 0.2 remains; the first 2 starts a contact that lasts four frames, 0
            // ends it, and the next 2 starts another. Two arrivals therefore mean two collisions
            // on each side.
            car.Transform.Position = new Vector3(x, 0f, 0f);
            test.Engine.RunFrame(Step);
        }

        Assert.Equal(2, carLog.Count("collision"));
        Assert.Equal(2, wallLog.Count("collision"));
        Assert.All(carLog.Collisions, c => Assert.Equal("Wall", c.OtherTag));
        Assert.All(wallLog.Collisions, c => Assert.Equal("Car", c.OtherTag));
        Assert.All(wallLog.Collisions, c => Assert.Same(car.SceneObject, c.OtherObject));
    }

    [Fact]
    public void ACollisionCarriesTheImpactVelocityNormalAndPoint()
    {
        using var test = new TestEngine();
        var wall = PhysicsScene.Wall(test.Engine, "Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 10f));
        var ball = PhysicsScene.Mover(test.Engine, "Ball", BodyKind.Dynamic, TestShape.Sphere, 1f, Vector3.Zero);
        ball.Velocity = new Vector3(5f, 0f, 0f);
        var ballLog = PhysicsScene.Log(ball);
        var wallLog = PhysicsScene.Log(wall);

        test.Frames(30, Step);

        // The velocity is the one from before the wall stopped the ball. The ball needs 20 of the
        // 30 frames to arrive, and its normal points from the wall back towards it.
        var hit = Assert.Single(ballLog.Collisions);
        AssertNear(new Vector3(5f, 0f, 0f), hit.RelativeVelocity);
        AssertNear(new Vector3(-1f, 0f, 0f), hit.Normal);
        Assert.InRange(hit.Point.X, 2.4f, 2.6f);

        // The wall gets the same impact seen from its side, so velocity and normal are both
        // reversed.
        var felt = Assert.Single(wallLog.Collisions);
        AssertNear(new Vector3(-5f, 0f, 0f), felt.RelativeVelocity);
        AssertNear(new Vector3(1f, 0f, 0f), felt.Normal);
    }

    /// <summary>
    /// The person arrives after about 0.67 seconds and presses on for the remaining two thirds of
    /// the run. Each frame's fresh velocity into the wall must count as the same contact, not a new
    /// hit.
    /// </summary>
    [Fact]
    public void ABodyKeptPressingIntoAWallCollidesOnlyOnce()
    {
        using var test = new TestEngine();
        PhysicsScene.Wall(test.Engine, "Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 10f));
        var person = PhysicsScene.Mover(test.Engine, "Person", BodyKind.Dynamic, TestShape.Capsule, 1f, Vector3.Zero);
        var log = PhysicsScene.Log(person);

        // A walking controller sets its velocity every frame, whatever the wall did to it.
        for (int i = 0; i < 100; i++)
        {
            person.Velocity = new Vector3(3f, 0f, 0f);
            test.Engine.RunFrame(Step);
        }

        Assert.Equal(1, log.Count("collision"));
    }

    [Fact]
    public void RepeatedCrashesAllocateNothingAndEachNamesItsOtherSide()
    {
        using var test = new TestEngine();
        var wall = PhysicsScene.Wall(test.Engine, "Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 10f));
        var car = PhysicsScene.Mover(test.Engine, "Car", BodyKind.Kinematic, TestShape.Box, 1f, Vector3.Zero);
        var carCounter = car.SceneObject.AddComponent(new CollisionCounter("Wall"));
        var wallCounter = wall.SceneObject.AddComponent(new CollisionCounter("Car"));
        // Even turns stand clear at 0 and odd ones touch at 2, so a call makes five collisions. It
        // ends in contact and the next call starts clear, so calls in a row do not merge a
        // contact.
        void InAndOut()
        {
            for (int i = 0; i < 10; i++)
            {
                car.Transform.Position = new Vector3(i % 2 == 0 ? 0f : 2f, 0f, 0f);
                test.Engine.RunFrame(Step);
            }
        }

        // A first run outside the measurement absorbs one-time allocations such as compiled code
        // and growing buffers.
        InAndOut();
        long allocated = Allocations.QuietestRound(InAndOut);

        Assert.Equal(0, allocated);
        // 30 is six calls of five collisions: the warm-up and five rounds inside QuietestRound. A
        // different number of rounds there changes this figure.
        Assert.Equal(30, carCounter.Collisions);
        Assert.Equal(carCounter.Collisions, carCounter.WithTag);
        Assert.Equal(wallCounter.Collisions, wallCounter.WithTag);
    }

    /// <summary>
    /// Three frames of overlap give a single "began" on each side. Moments is compared whole, so a
    /// stray "collision" beside it would fail.
    /// </summary>
    [Fact]
    public void TriggersRaiseNoCollisions()
    {
        using var test = new TestEngine();
        var zone = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, Vector3.Zero, trigger: true);
        var car = PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Box, 1f, Vector3.Zero);
        var zoneLog = PhysicsScene.Log(zone);
        var carLog = PhysicsScene.Log(car);

        test.Frames(3, Step);

        Assert.Equal(new[] { "began" }, zoneLog.Moments);
        Assert.Equal(new[] { "began" }, carLog.Moments);
    }

    /// <summary>
    /// Compares by distance, as positions and velocities built up over many steps carry small
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
