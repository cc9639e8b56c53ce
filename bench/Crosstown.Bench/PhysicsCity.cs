using System.Diagnostics;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Storage;

namespace Crosstown.Bench;

/// <summary>
/// A city of 50 m blocks for the physics benchmark, one static building per block and 3 static
/// trigger zones per 4 blocks, with N bodies. The base city is 20 by 20 blocks (1 km square: 400
/// buildings, 300 zones). Most bodies are dynamic people (spheres, capsules) and cars (boxes)
/// wandering the streets and running into buildings; the rest are kinematic cars driven along the
/// streets by code. The steering between steps is not timed.
/// </summary>
public sealed class PhysicsCity
{
    private const float Block = 50f;
    private const float StreetHalfWidth = 8f;
    private const double StepSeconds = 0.02;

    private readonly Random _random = new(1234);
    private readonly GameEngine _engine;
    private readonly Body[] _bodies;
    private readonly float[] _cruise;
    private readonly float _sideX;
    private readonly float _sideZ;

    public PhysicsCity(string folder, int count, int blocksX = 20, int blocksZ = 20)
    {
        _sideX = blocksX * Block;
        _sideZ = blocksZ * Block;
        _engine = NewEngine(folder);
        BuildCity(_engine, _random, blocksX, blocksZ);
        _bodies = new Body[count];
        _cruise = new float[count];
        for (int i = 0; i < count; i++)
        {
            _bodies[i] = AddBody(_engine, _random, i, out _cruise[i]);
        }

        // Brings the objects into play (and runs one step).
        _engine.RunFrame(StepSeconds);
    }

    public int Count => _bodies.Length;

    /// <summary>Steers, then steps; only the step is timed, in milliseconds.</summary>
    public double TimedStep()
    {
        Steer();
        long start = Stopwatch.GetTimestamp();
        _engine.Physics.Step(StepSeconds);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void SteerAndStep()
    {
        Steer();
        _engine.Physics.Step(StepSeconds);
    }

    private static GameEngine NewEngine(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new Log();
        return new GameEngine(log, new PreferenceStore(Path.Combine(folder, "prefs.json"), log));
    }

    /// <summary>A building in the middle of each block, streets along the block edges, zones on the streets.</summary>
    private void BuildCity(GameEngine engine, Random random, int blocksX, int blocksZ)
    {
        for (int bx = 0; bx < blocksX; bx++)
        {
            for (int bz = 0; bz < blocksZ; bz++)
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

        int zones = blocksX * blocksZ * 3 / 4;
        for (int i = 0; i < zones; i++)
        {
            var zone = engine.CreateObject($"zone {i}");
            zone.Transform.Position = StreetPoint(random, 1f);
            zone.AddComponent(new BoxVolume { Size = new Vector3(6f, 4f, 6f), IsTrigger = true });
        }
    }

    private Body AddBody(GameEngine engine, Random random, int index, out float cruise)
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
    private void Steer()
    {
        var bodies = _bodies;
        var cruise = _cruise;
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            var position = body.Transform.Position;
            var velocity = body.Velocity;
            if ((position.X < 0f && velocity.X < 0f) || (position.X > _sideX && velocity.X > 0f))
            {
                velocity.X = -velocity.X;
            }

            if ((position.Z < 0f && velocity.Z < 0f) || (position.Z > _sideZ && velocity.Z > 0f))
            {
                velocity.Z = -velocity.Z;
            }

            if (body.Kind == BodyKind.Kinematic)
            {
                body.Transform.Position = position + (velocity * (float)StepSeconds);
            }
            else if (velocity.LengthSquared() < cruise[i] * cruise[i] * 0.25f)
            {
                velocity = RandomHeading(_random, cruise[i]);
            }

            body.Velocity = velocity;
        }
    }

    /// <summary>A point on a street running along X (across Z) or along Z.</summary>
    private Vector3 StreetPoint(Random random, float height, bool alongX = true)
    {
        float acrossSide = alongX ? _sideZ : _sideX;
        int lines = (int)(acrossSide / Block) + 1;
        float across = (random.Next(lines) * Block) + Between(random, -StreetHalfWidth + 1f, StreetHalfWidth - 1f);
        float along = Between(random, 0f, alongX ? _sideX : _sideZ);
        return alongX ? new Vector3(along, height, across) : new Vector3(across, height, along);
    }

    private static Vector3 RandomHeading(Random random, float speed)
    {
        float angle = Between(random, 0f, MathF.Tau);
        return new Vector3(MathF.Cos(angle) * speed, 0f, MathF.Sin(angle) * speed);
    }

    private static float Between(Random random, float low, float high) => low + ((high - low) * random.NextSingle());
}
