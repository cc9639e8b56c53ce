/*
 * Checks that physics steps stop allocating once a crowded scene has settled into its routine. The
 * test sets out a grid of blocks and trigger zones, adds 300 bodies, warms up through Run, then
 * measures further calls of Run. One Tally shared by all the counters shows that trigger moments
 * really arrived during the measured steps.
 */
using Crosstown.Testing;
using System.Numerics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class SteadyStepTests
{
    private const double Step = 0.02;

    [Fact]
    public void AStepInABusySteadySceneAllocatesNothing()
    {
        using var test = new TestEngine();
        var engine = test.Engine;
        var random = new Random(7);
        var tally = new Tally();
        for (int i = 0; i < 40; i++)
        {
            // Blocks stand 12 apart in 8 columns and 5 rows; being 6 wide, they leave lanes of 6.
            // The zones are shifted by half a spacing, into the crossings of those lanes.
            PhysicsScene.Wall(engine, $"block{i}", new Vector3((i % 8 * 12f) - 42f, 0f, (i / 8 * 12f) - 24f), new Vector3(6f, 10f, 6f));
            var zone = PhysicsScene.Static(engine, $"zone{i}", TestShape.Box, 3f, new Vector3((i % 8 * 12f) - 36f, 0f, (i / 8 * 12f) - 30f), trigger: true);
            zone.SceneObject.AddComponent(new TallyCounter(tally));
        }

        var bodies = new List<Body>();
        for (int i = 0; i < 300; i++)
        {
            // One in five is kinematic, 60 in all. As shapes repeat every three, both kinds get
            // every shape.
            var kind = i % 5 == 0 ? BodyKind.Kinematic : BodyKind.Dynamic;
            var position = new Vector3((random.NextSingle() * 90f) - 45f, 0f, (random.NextSingle() * 60f) - 30f);
            var body = PhysicsScene.Mover(engine, $"body{i}", kind, (TestShape)(i % 3), 1f, position);
            body.Velocity = new Vector3((random.NextSingle() * 16f) - 8f, 0f, (random.NextSingle() * 16f) - 8f);
            body.SceneObject.AddComponent(new TallyCounter(tally));
            bodies.Add(body);
        }

        test.Frames(1, Step);
        // Warm-up, so that storage which grows with the scene has grown before anything is
        // measured.
        Run(engine.Physics, bodies, 300);
        int momentsBefore = tally.Moments;
        long allocated = Allocations.QuietestRound(() => Run(engine.Physics, bodies, 40));

        Assert.Equal(0, allocated);
        // Zero allocation would prove little if no triggers fired, so more than 20 moments are
        // required.
        Assert.True(tally.Moments > momentsBefore + 20, "the measured steps should deliver moments");
    }

    /// <summary>Steps, keeping everyone inside the blocks' square and the kinematic bodies moving.</summary>
    private static void Run(PhysicsWorld physics, List<Body> bodies, int steps)
    {
        for (int s = 0; s < steps; s++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                var position = body.Transform.Position;
                var velocity = body.Velocity;
                // Turns back only a body still heading outward; without the second test, one
                // beyond the edge would flip at every step.
                if (MathF.Abs(position.X) > 48f && position.X * velocity.X > 0f)
                {
                    velocity.X = -velocity.X;
                }

                if (MathF.Abs(position.Z) > 34f && position.Z * velocity.Z > 0f)
                {
                    velocity.Z = -velocity.Z;
                }

                // A body slowed below 1 unit a second gets a fresh push: from rest it becomes (3,
                // 0, 3).
                body.Velocity = velocity.LengthSquared() < 1f ? new Vector3(velocity.Z + 3f, 0f, 3f - velocity.X) : velocity;
                if (body.Kind == BodyKind.Kinematic)
                {
                    // The test itself carries kinematic bodies along by their velocity, 0.02
                    // seconds' worth a step.
                    body.Transform.Position = position + (body.Velocity * (float)Step);
                }
            }

            physics.Step(Step);
        }
    }
}
