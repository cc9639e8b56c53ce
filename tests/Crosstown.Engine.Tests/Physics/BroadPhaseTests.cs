/*
 * Compares the physics grid with a brute-force check of every pair, over seeded random scenes. In
 * each frame the bodies wander, the engine runs once, and two things are compared: the candidate
 * pairs the grid offers, and the contact moments the logs received. Both sides are turned into
 * sorted lists of strings built from volume names, so the order of delivery does not matter but a
 * missing or repeated entry does. Names must therefore be unique and free of the '|' that joins
 * them.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    private const double Step = 0.02;

    /// <summary>
    /// Roughly 4,200 units from the origin, while the other random points stay within 25 of it on X
    /// and Z.
    /// </summary>
    private static readonly Vector3 Outpost = new(3000f, 0f, -3000f);

    /// <summary>
    /// Random statics and kinematic bodies of every shape, turned and scaled, with a few volumes too
    /// large for the grid at the small cell sizes. Each frame the bodies wander. The grid must offer
    /// each pair whose bounds meet exactly once, and the moments must be what testing every pair by
    /// hand predicts: began for each pair that started touching, ended for each trigger pair that
    /// stopped, once per side. A far outpost, with a body roaming by it, spreads the scene wider
    /// than the grid's dense area can cover.
    /// </summary>
    [Theory]
    [InlineData(1, PhysicsWorld.DefaultCellSize, false)]
    [InlineData(2, 2f, false)]
    [InlineData(3, 0.75f, false)]
    [InlineData(4, 0.75f, true)]
    [InlineData(5, PhysicsWorld.DefaultCellSize, true)]
    public void TheGridFindsTheSamePairsAsTestingEveryPair(int seed, float cellSize, bool farOutpost)
    {
        using var test = new TestEngine();
        test.Engine.Physics.CellSize = cellSize;
        var random = new Random(seed);
        var volumes = new List<Volume>();
        var bodies = new List<Body>();
        var logs = new List<ContactLog>();
        if (farOutpost)
        {
            // Added before BuildScene, whose last loop attaches a log to each volume in the list;
            // added later, the outpost and scout would go unlogged and their expected moments
            // would be missed.
            AddOutpost(test.Engine, volumes, bodies);
        }

        BuildScene(test.Engine, random, volumes, bodies, logs);
        // Pairs touching after the previous frame, with their trigger flag. It starts empty, so
        // pairs that already overlap in the first frame count as newly begun.
        var before = new Dictionary<string, bool>();
        int beganSeen = 0;

        for (int frame = 0; frame < 15; frame++)
        {
            Wander(random, bodies);
            test.Engine.RunFrame(Step);

            // Lists rather than sets are compared, so a pair offered twice, for instance from two
            // shared cells, fails as surely as one left out.
            Assert.Equal(BoundsMeetingByHand(volumes), OfferedByGrid(test.Engine.Physics));
            var now = TouchingByHand(volumes);
            Assert.Equal(Expected(before, now), Delivered(logs));
            beganSeen += now.Keys.Count(k => !before.ContainsKey(k));
            before = now;
        }

        // Guards against a scene so sparse that the comparisons above would pass with next to
        // nothing in them.
        Assert.True(beganSeen > 50, $"only {beganSeen} pairs began; the scene tests too little");
    }

    private static void AddOutpost(GameEngine engine, List<Volume> volumes, List<Body> bodies)
    {
        volumes.Add(PhysicsScene.Static(engine, "outpost", TestShape.Box, 4f, Outpost));
        var scout = PhysicsScene.Mover(engine, "scout", BodyKind.Kinematic, TestShape.Sphere, 2f, Outpost + new Vector3(2.5f, 0f, 0f));
        bodies.Add(scout);
        volumes.Add(scout.SceneObject.GetComponent<Volume>()!);
    }

    /// <summary>
    /// The order of random draws is part of each seeded scene: an added or moved draw changes
    /// everything placed after it, and all the later wandering.
    /// </summary>
    private static void BuildScene(GameEngine engine, Random random, List<Volume> volumes, List<Body> bodies, List<ContactLog> logs)
    {
        for (int i = 0; i < 60; i++)
        {
            var volume = PhysicsScene.Static(engine, $"s{i}", RandomShape(random), Width(random), RandomPoint(random), random.NextDouble() < 0.4);
            Turn(random, volume.SceneObject);
            volumes.Add(volume);
        }

        // The plaza and the sweeper below are the very large volumes; both are triggers, so they
        // add contacts that begin and end rather than solid collisions.
        var plaza = PhysicsScene.Static(engine, "plaza", TestShape.Box, 40f, new Vector3(0f, -20.5f, 0f), trigger: true);
        volumes.Add(plaza);

        for (int i = 0; i < 90; i++)
        {
            var body = PhysicsScene.Mover(engine, $"m{i}", BodyKind.Kinematic, RandomShape(random), Width(random), RandomPoint(random), random.NextDouble() < 0.3);
            Turn(random, body.SceneObject);
            bodies.Add(body);
            volumes.Add(body.SceneObject.GetComponent<Volume>()!);
        }

        var sweeper = PhysicsScene.Mover(engine, "sweeper", BodyKind.Kinematic, TestShape.Sphere, 30f, new Vector3(0f, 0f, 40f), trigger: true);
        bodies.Add(sweeper);
        volumes.Add(sweeper.SceneObject.GetComponent<Volume>()!);

        foreach (var volume in volumes)
        {
            logs.Add(PhysicsScene.Log(volume));
        }
    }

    /// <summary>
    /// Next(3) gives 0, 1 or 2, so a shape with a higher value would not be drawn unless this bound
    /// is raised.
    /// </summary>
    private static TestShape RandomShape(Random random) => (TestShape)random.Next(3);

    private static float Width(Random random) => 0.5f + (3.5f * random.NextSingle());

    private static Vector3 RandomPoint(Random random) =>
        new((random.NextSingle() * 50f) - 25f, (random.NextSingle() * 2f) - 1f, (random.NextSingle() * 50f) - 25f);

    private static void Turn(Random random, SceneObject sceneObject)
    {
        // About three in ten are tilted as well as turned, so upright and leaning shapes meet.
        // Each axis gets its own scale from 0.5 to just under 1.5, which makes scaling uneven.
        float pitch = random.NextDouble() < 0.3 ? random.NextSingle() * 90f : 0f;
        sceneObject.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, random.NextSingle() * 360f, 0f);
        sceneObject.Transform.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle());
    }

    /// <summary>
    /// Runs before each frame. The scout is kept within 4 of the outpost on each axis so that it
    /// keeps meeting and leaving it; the others drift by up to 1 on X and Z, or one time in ten
    /// jump to a new place, which breaks contacts abruptly. Turn also gives them a new rotation and
    /// scale, so their bounds change even when they hardly move.
    /// </summary>
    private static void Wander(Random random, List<Body> bodies)
    {
        foreach (var body in bodies)
        {
            var transform = body.Transform;
            if (body.Name == "scout")
            {
                transform.Position = Outpost + new Vector3((random.NextSingle() * 8f) - 4f, 0f, (random.NextSingle() * 8f) - 4f);
                continue;
            }

            transform.Position = random.NextDouble() < 0.1
                ? RandomPoint(random)
                : transform.Position + new Vector3((random.NextSingle() * 2f) - 1f, 0f, (random.NextSingle() * 2f) - 1f);
            Turn(random, body.SceneObject);
        }
    }

    private static List<string> BoundsMeetingByHand(List<Volume> volumes)
    {
        var pairs = new List<string>();
        for (int i = 0; i < volumes.Count; i++)
        {
            for (int j = i + 1; j < volumes.Count; j++)
            {
                var a = volumes[i];
                var b = volumes[j];
                // Two volumes without a body are skipped, as static geometry is not paired with
                // itself. No check for a shared body is needed, since each body here carries a
                // single volume.
                if ((a.AttachedBody is not null || b.AttachedBody is not null) && a.Shape.BoundsOverlap(b.Shape))
                {
                    pairs.Add(PairName(a, b));
                }
            }
        }

        pairs.Sort(StringComparer.Ordinal);
        return pairs;
    }

    private static List<string> OfferedByGrid(PhysicsWorld physics)
    {
        var offered = new List<VolumePair>();
        physics.CollectCandidatePairs(offered);
        var pairs = offered.Select(p => PairName(p.A, p.B)).ToList();
        pairs.Sort(StringComparer.Ordinal);
        return pairs;
    }

    /// <summary>
    /// Ordinal order gives a pair the same name whichever volume comes first: (s2, m1) and (m1, s2)
    /// both become "m1|s2".
    /// </summary>
    private static string PairName(Volume a, Volume b) =>
        string.CompareOrdinal(a.Name, b.Name) < 0 ? $"{a.Name}|{b.Name}" : $"{b.Name}|{a.Name}";

    /// <summary>Every pair with a body among it whose bounds meet and whose shapes touch, with whether it is a trigger pair.</summary>
    private static Dictionary<string, bool> TouchingByHand(List<Volume> volumes)
    {
        var touching = new Dictionary<string, bool>();
        for (int i = 0; i < volumes.Count; i++)
        {
            for (int j = i + 1; j < volumes.Count; j++)
            {
                var a = volumes[i];
                var b = volumes[j];
                if (a.AttachedBody is null && b.AttachedBody is null)
                {
                    continue;
                }

                // One trigger makes the whole pair a trigger pair. Depth is negative across a gap:
                // a trigger pair must really touch, while a solid pair still counts with a gap of
                // up to Skin. At a depth of half of -Skin, solids touch and triggers do not.
                bool trigger = a.IsTrigger || b.IsTrigger;
                float depth = ShapeContact.Test(a.Shape, b.Shape).Depth;
                if (a.Shape.BoundsOverlap(b.Shape) && depth >= (trigger ? 0f : -WorldShape.Skin))
                {
                    touching[PairName(a, b)] = trigger;
                }
            }
        }

        return touching;
    }

    private static List<string> Expected(Dictionary<string, bool> before, Dictionary<string, bool> now)
    {
        var moments = new List<string>();
        foreach (var (pair, trigger) in now)
        {
            if (!before.ContainsKey(pair))
            {
                AddBothSides(moments, trigger ? "began" : "collision", pair);
            }
        }

        foreach (var (pair, trigger) in before)
        {
            // Solid pairs that part are passed over, because only trigger pairs report an end.
            if (trigger && !now.ContainsKey(pair))
            {
                AddBothSides(moments, "ended", pair);
            }
        }

        moments.Sort(StringComparer.Ordinal);
        return moments;
    }

    /// <summary>
    /// Both volumes hear of each moment, receiver first: "began" for "m1|s2" adds "began m1&lt;-s2"
    /// and "began s2&lt;-m1". Delivered must build its strings in the same form.
    /// </summary>
    private static void AddBothSides(List<string> moments, string moment, string pair)
    {
        var names = pair.Split('|');
        moments.Add($"{moment} {names[0]}<-{names[1]}");
        moments.Add($"{moment} {names[1]}<-{names[0]}");
    }

    private static List<string> Delivered(List<ContactLog> logs)
    {
        var moments = new List<string>();
        foreach (var log in logs)
        {
            moments.AddRange(log.Entries.Select(e => $"{e.Moment} {log.Name}<-{e.Other.Name}"));
            // Emptied so that the next frame's comparison sees only its own moments; this method
            // must therefore run exactly once per frame.
            log.Entries.Clear();
        }

        moments.Sort(StringComparer.Ordinal);
        return moments;
    }
}
