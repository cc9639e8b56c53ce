/*
 * Checks where bodies end up when volumes meet: pushed out of overlap, stopped by walls, sharing
 * momentum, pushed by kinematic bodies or resting on a slab. Each test builds a small scene in a
 * fresh TestEngine through PhysicsScene, runs a fixed number of frames, then compares positions
 * and velocities with values worked out by hand. Ranges of about a millimetre allow for contact
 * tolerance, while exact comparisons mark values the solver must not touch at all.
 */
using System.Numerics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Seconds per frame, so 100 frames are two seconds; the expected distances below depend on it.
    /// </summary>
    private const double Step = 0.02;

    /// <summary>
    /// The building reaches x = 2 and the body is 0.5 from centre to side, so leaving along +X ends
    /// at 2.5, a move of 0.7. Leaving along +Z would take 2.2, so Y and Z must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(TestShape.Box)]
    [InlineData(TestShape.Sphere)]
    [InlineData(TestShape.Capsule)]
    public void ADynamicBodyIsPushedOutOfAStaticBoxByTheShortestWay(TestShape shape)
    {
        using var test = new TestEngine();
        PhysicsScene.Wall(test.Engine, "Building", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var body = PhysicsScene.Mover(test.Engine, "Car", BodyKind.Dynamic, shape, 1f, new Vector3(1.8f, 0.25f, 0.3f));

        test.Frames(1, Step);

        var position = body.Transform.Position;
        Assert.InRange(position.X, 2.5f - 1e-4f, 2.5f + 1e-3f);
        Assert.Equal(0.25f, position.Y);
        Assert.Equal(0.3f, position.Z, 4);
    }

    /// <summary>
    /// The wall's face is at x = 4.5, so the centre stops at 4, which it reaches after about one
    /// second. Only the velocity into the wall is lost: Z keeps its speed of 1 and covers 2 in the
    /// two seconds.
    /// </summary>
    [Theory]
    [InlineData(TestShape.Box)]
    [InlineData(TestShape.Sphere)]
    [InlineData(TestShape.Capsule)]
    public void ADynamicBodyStopsAgainstAWallAndSlidesAlongIt(TestShape shape)
    {
        using var test = new TestEngine();
        PhysicsScene.Wall(test.Engine, "Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 40f));
        var body = PhysicsScene.Mover(test.Engine, "Car", BodyKind.Dynamic, shape, 1f, new Vector3(0f, 0.5f, 0f));
        body.Velocity = new Vector3(4f, 0f, 1f);

        test.Frames(100, Step);

        var position = body.Transform.Position;
        Assert.InRange(position.X, 4f - 1e-3f, 4f + 1e-3f);
        Assert.Equal(0.5f, position.Y);
        Assert.Equal(2f, position.Z, 3);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(1f, body.Velocity.Z);
    }

    /// <summary>
    /// The ball also slides sideways along the turned face, so only its distance along the normal
    /// is fixed: half the wall's thickness plus the radius, 0.5 + 0.5 = 1. Two seconds leave time
    /// to arrive, as it closes in at about 2.8 per second from 3.5 away.
    /// </summary>
    [Fact]
    public void ADynamicBodyIsHeldByAWallTurnedAboutTheVertical()
    {
        using var test = new TestEngine();
        var wall = PhysicsScene.Wall(test.Engine, "Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 40f));
        wall.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, 0f);
        var ball = PhysicsScene.Mover(test.Engine, "Ball", BodyKind.Dynamic, TestShape.Sphere, 1f, Vector3.Zero);
        ball.Velocity = new Vector3(4f, 0f, 0f);

        test.Frames(100, Step);

        // Wall's face normal, pointing back toward the ball: its local -X turned 45°.
        var normal = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
        var fromWall = ball.Transform.Position - new Vector3(5f, 0f, 0f);
        Assert.InRange(Vector3.Dot(fromWall, normal), 1f - 1e-3f, 1f + 1e-3f);
        Assert.Equal(0f, Vector3.Dot(ball.Velocity, normal), 3);
    }

    /// <summary>
    /// Two spheres of radius 0.5 that stand 0.6 apart overlap by 0.4. With masses 1 and 3 the light
    /// one takes three quarters of that, 0.3, and the heavy one 0.1, which gives -0.3 and 0.7.
    /// </summary>
    [Fact]
    public void TwoOverlappingDynamicBodiesSeparateByInverseMass()
    {
        using var test = new TestEngine();
        var light = PhysicsScene.Mover(test.Engine, "light", BodyKind.Dynamic, TestShape.Sphere, 1f, Vector3.Zero);
        var heavy = PhysicsScene.Mover(test.Engine, "heavy", BodyKind.Dynamic, TestShape.Sphere, 1f, new Vector3(0.6f, 0f, 0f));
        heavy.Mass = 3f;

        test.Frames(1, Step);

        Assert.Equal(-0.3f, light.Transform.Position.X, 4);
        Assert.Equal(0.7f, heavy.Transform.Position.X, 4);
    }

    /// <summary>
    /// Momentum before contact is 1 × 4 and the joined mass is 4, so both go on at speed 1 without
    /// bouncing. The free gap of 1 closes in 0.25 seconds, well within the 0.6 simulated, and the
    /// centres then stay two radii apart.
    /// </summary>
    [Fact]
    public void DynamicBodiesThatMeetMoveOnTogetherKeepingTheirMomentum()
    {
        using var test = new TestEngine();
        var fast = PhysicsScene.Mover(test.Engine, "fast", BodyKind.Dynamic, TestShape.Sphere, 1f, Vector3.Zero);
        var resting = PhysicsScene.Mover(test.Engine, "resting", BodyKind.Dynamic, TestShape.Sphere, 1f, new Vector3(2f, 0f, 0f));
        fast.Velocity = new Vector3(4f, 0f, 0f);
        resting.Mass = 3f;

        test.Frames(30, Step);

        Assert.Equal(1f, fast.Velocity.X, 4);
        Assert.Equal(1f, resting.Velocity.X, 4);
        float gap = resting.Transform.Position.X - fast.Transform.Position.X;
        Assert.InRange(gap, 1f - 1e-3f, 1f + 1e-3f);
    }

    /// <summary>
    /// The truck meets the crate when its centre passes x = 1.5, near frame 15, and from then on
    /// carries it 1 + 0.5 ahead. The crate's 0.2 offset in Z shows that the push goes straight
    /// along X.
    /// </summary>
    [Fact]
    public void AKinematicBodyPushesADynamicOneAndIsNotPushed()
    {
        using var test = new TestEngine();
        var truck = PhysicsScene.Mover(test.Engine, "truck", BodyKind.Kinematic, TestShape.Box, 2f, Vector3.Zero);
        var crate = PhysicsScene.Mover(test.Engine, "crate", BodyKind.Dynamic, TestShape.Box, 1f, new Vector3(3f, 0f, 0.2f));

        for (int i = 1; i <= 40; i++)
        {
            truck.Transform.Position = new Vector3(0.1f * i, 0f, 0f);
            test.Engine.RunFrame(Step);
            // Compared exactly in each frame, so even a tiny push back on the truck fails the
            // test.
            Assert.Equal(0.1f * i, truck.Transform.Position.X);
        }

        Assert.InRange(crate.Transform.Position.X - truck.Transform.Position.X, 1.5f - 1e-3f, 1.5f + 1e-3f);
        Assert.Equal(0.2f, crate.Transform.Position.Z, 4);
    }

    /// <summary>
    /// The slab's top is at y = 0. The position is compared exactly, so repeated contact may not
    /// make the body creep, and ten frames of standing count as one collision.
    /// </summary>
    [Fact]
    public void ABodyStandingOnASlabKeepsItsHeightAndPlace()
    {
        using var test = new TestEngine();
        PhysicsScene.Wall(test.Engine, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        var person = PhysicsScene.Mover(test.Engine, "Person", BodyKind.Dynamic, TestShape.Capsule, 1f, new Vector3(1f, 0.9f, 2f));
        var log = PhysicsScene.Log(person);

        test.Frames(10, Step);

        Assert.Equal(new Vector3(1f, 0.9f, 2f), person.Transform.Position);
        Assert.Equal(1, log.Count("collision"));
    }

    /// <summary>
    /// Switching off the body does not remove its volume. The ball would reach x = 0 in 0.8 seconds
    /// but stops at -1.5, half the box plus its radius, and the box does not move although its body
    /// was dynamic.
    /// </summary>
    [Fact]
    public void ABodySwitchedOffLeavesItsVolumeAsStaticGeometry()
    {
        using var test = new TestEngine();
        var parked = PhysicsScene.Mover(test.Engine, "parked", BodyKind.Dynamic, TestShape.Box, 2f, Vector3.Zero);
        var ball = PhysicsScene.Mover(test.Engine, "ball", BodyKind.Dynamic, TestShape.Sphere, 1f, new Vector3(-4f, 0f, 0f));
        parked.Enabled = false;
        ball.Velocity = new Vector3(5f, 0f, 0f);

        test.Frames(40, Step);

        Assert.Equal(Vector3.Zero, parked.Transform.Position);
        Assert.InRange(ball.Transform.Position.X, -1.5f - 1e-3f, -1.5f + 1e-3f);
    }
}
