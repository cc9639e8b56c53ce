using System.Diagnostics;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Storage;

namespace Crosstown.Bench;

/// <summary>
/// One physics step in a 1 km square city: 400 static buildings, 300 static trigger zones, and N
/// bodies. Most are dynamic people (spheres, capsules) and cars (boxes) wandering the streets and
/// running into buildings; the rest are kinematic cars driven along the streets by code. The steering
/// between steps is not timed. The warm-up is long because contacts keep piling up for the first few
/// hundred steps, and the lists holding them grow until they do not.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const float Side = 1000f;
    private const float Block = 50f;
    private const float StreetHalfWidth = 8f;
    private const int Zones = 300;
    private const double StepSeconds = 0.02;
    private const int Warmup = 1000;
    private const int Runs = 400;

    public string Group => "engine";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-bench", Guid.NewGuid().ToString("N"));
        try
        {
            double small = MeasureCity(folder, 1_000, report);
            double large = MeasureCity(folder, 5_000, report);
            report.Figure("physics_step_5000_vs_1000_ratio", large / small, "x");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double MeasureCity(string folder, int count, BenchReport report)
    {
        var random = new Random(1234);
        var engine = NewEngine(Path.Combine(folder, count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        BuildCity(engine, random);
        var bodies = new Body[count];
        var cruise = new float[count];
        for (int i = 0; i < count; i++)
        {
            bodies[i] = AddBody(engine, random, i, out cruise[i]);
        }

        // Brings the objects into play (and runs one step).
        engine.RunFrame(StepSeconds);
        var physics = engine.Physics;
        double median = MedianStepMilliseconds(physics, bodies, cruise, random);
        double bytes = Measure.BytesPerCall(
            () =>
            {
                Steer(bodies, cruise, random);
                physics.Step(StepSeconds);
            },
            Runs);
        report.Figure($"physics_step_{count}_bodies_median", median, "ms");
        report.Figure($"physics_step_{count}_bodies_alloc", bytes, "bytes");
        return median;
    }

    private static GameEngine NewEngine(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new Log();
        return new GameEngine(log, new PreferenceStore(Path.Combine(folder, "prefs.json"), log));
    }

    private static double MedianStepMilliseconds(PhysicsWorld physics, Body[] bodies, float[] cruise, Random random)
    {
        for (int i = 0; i < Warmup; i++)
        {
            Steer(bodies, cruise, random);
            physics.Step(StepSeconds);
        }

        var samples = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            Steer(bodies, cruise, random);
            long start = Stopwatch.GetTimestamp();
            physics.Step(StepSeconds);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(samples);
        return samples[Runs / 2];
    }

    /// <summary>A building in the middle of each block, streets along the block edges, zones on the streets.</summary>
    private static void BuildCity(GameEngine engine, Random random)
    {
        int blocks = (int)(Side / Block);
        for (int bx = 0; bx < blocks; bx++)
        {
            for (int bz = 0; bz < blocks; bz++)
            {
                var building = engine.CreateObject($"building {bx},{bz}");
                float width = Between(random, 20f, 34f);
                float depth = Between(random, 20f, 34f);
                float height = Between(random, 10f, 80f);
                building.Transform.Position = new Vector3((bx + 0.5f) * Block, height / 2f, (bz + 0.5f) * Block);
                if (random.NextDouble() < 0.1)
                {
                    building.Transform.Rotation = MathUtil.FromEulerDegrees(0f, Between(random, -10f, 10f), 0f);
                }

                building.AddComponent(new BoxVolume { Size = new Vector3(width, height, depth) });
            }
        }

        for (int i = 0; i < Zones; i++)
        {
            var zone = engine.CreateObject($"zone {i}");
            zone.Transform.Position = StreetPoint(random, 1f);
            zone.AddComponent(new BoxVolume { Size = new Vector3(6f, 4f, 6f), IsTrigger = true });
        }
    }

    private static Body AddBody(GameEngine engine, Random random, int index, out float cruise)
    {
        var sceneObject = engine.CreateObject($"body {index}");
        double pick = random.NextDouble();
        bool kinematic = pick >= 0.7;
        bool car = kinematic || pick < 0.25;
        if (car)
        {
            sceneObject.AddComponent(new BoxVolume { Size = new Vector3(2f, 1.5f, 4.5f) });
            cruise = Between(random, 5f, 15f);
        }
        else
        {
            if (pick < 0.5)
            {
                sceneObject.AddComponent(new SphereVolume { Radius = 0.4f });
            }
            else
            {
                sceneObject.AddComponent(new CapsuleVolume { Radius = 0.35f, Height = 1.8f });
            }

            cruise = Between(random, 1f, 2.5f);
        }

        var body = sceneObject.AddComponent(new Body { Kind = kinematic ? BodyKind.Kinematic : BodyKind.Dynamic });
        bool alongX = random.NextDouble() < 0.5;
        sceneObject.Transform.Position = StreetPoint(random, 0.8f, alongX);
        body.Velocity = kinematic
            ? (alongX ? Vector3.UnitX : Vector3.UnitZ) * (random.NextDouble() < 0.5 ? -cruise : cruise)
            : RandomHeading(random, cruise);
        return body;
    }

    /// <summary>Between steps: cars drive, everyone turns back at the city's edge, stopped walkers pick a new way.</summary>
    private static void Steer(Body[] bodies, float[] cruise, Random random)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            var position = body.Transform.Position;
            var velocity = body.Velocity;
            if ((position.X < 0f && velocity.X < 0f) || (position.X > Side && velocity.X > 0f))
            {
                velocity.X = -velocity.X;
            }

            if ((position.Z < 0f && velocity.Z < 0f) || (position.Z > Side && velocity.Z > 0f))
            {
                velocity.Z = -velocity.Z;
            }

            if (body.Kind == BodyKind.Kinematic)
            {
                body.Transform.Position = position + (velocity * (float)StepSeconds);
            }
            else if (velocity.LengthSquared() < cruise[i] * cruise[i] * 0.25f)
            {
                velocity = RandomHeading(random, cruise[i]);
            }

            body.Velocity = velocity;
        }
    }

    private static Vector3 StreetPoint(Random random, float height, bool alongX = true)
    {
        int lines = (int)(Side / Block) + 1;
        float across = (random.Next(lines) * Block) + Between(random, -StreetHalfWidth + 1f, StreetHalfWidth - 1f);
        float along = Between(random, 0f, Side);
        return alongX ? new Vector3(along, height, across) : new Vector3(across, height, along);
    }

    private static Vector3 RandomHeading(Random random, float speed)
    {
        float angle = Between(random, 0f, MathF.Tau);
        return new Vector3(MathF.Cos(angle) * speed, 0f, MathF.Sin(angle) * speed);
    }

    private static float Between(Random random, float low, float high) => low + ((high - low) * random.NextSingle());
}
