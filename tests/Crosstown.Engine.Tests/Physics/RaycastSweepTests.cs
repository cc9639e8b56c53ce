/*
 * Compares the physics world's ray query with a plain search over every scattered volume. Each
 * case seeds one Random, scatters static and moving volumes, runs a frame, then fires 300 random
 * rays through both searches and compares volume and distance. The scene and the rays draw from
 * the same Random, so adding, removing or reordering a draw changes everything after it.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class RaycastSweepTests
{
    /// <summary>
    /// Long rays in every direction across a scattered scene on random layers: the grid walk must
    /// report the same nearest volume as trying every volume in turn. Far outposts, one static and
    /// one body, spread the scene wider than the grid's dense area can cover.
    /// </summary>
    [Theory]
    [InlineData(11, PhysicsWorld.DefaultCellSize, false)]
    [InlineData(12, 1.5f, false)]
    [InlineData(13, 0.5f, false)]
    [InlineData(14, 0.5f, true)]
    public void ARayFindsTheSameNearestVolumeAsTryingEveryVolume(int seed, float cellSize, bool farOutposts)
    {
        using var test = new TestEngine();
        var physics = test.Engine.Physics;
        physics.CellSize = cellSize;
        var random = new Random(seed);
        if (farOutposts)
        {
            PhysicsScene.Static(test.Engine, "outpost", TestShape.Box, 4f, new Vector3(-4000f, 0f, 4000f));
            PhysicsScene.Mover(test.Engine, "rover", BodyKind.Kinematic, TestShape.Box, 4f, new Vector3(4000f, 0f, 4000f));
        }

        var volumes = Scatter(test.Engine, random);
        test.Frames(1, 0.02);
        int hits = 0;

        for (int i = 0; i < 300; i++)
        {
            // Origins reach 80 from the centre while the volumes stay within 60, so some rays
            // start outside the scene.
            var origin = new Vector3(Spread(random, 80f), Spread(random, 1.5f), Spread(random, 80f));
            // The small Y share keeps rays nearly level, so that they stay among the volumes for
            // longer.
            var direction = Vector3.Normalize(new Vector3(Spread(random, 1f), Spread(random, 0.03f), Spread(random, 1f)));
            float maxDistance = random.NextDouble() < 0.3 ? float.PositiveInfinity : 5f + (random.NextSingle() * 150f);
            // Half the rays see every layer; the rest get a mask from 1 to 15, which is some
            // non-empty choice of the layers 0 to 3 that Scatter hands out.
            int mask = random.NextDouble() < 0.5 ? ~0 : random.Next(1, 16);
            bool triggers = random.NextDouble() < 0.5;

            bool found = physics.Raycast(origin, direction, maxDistance, out var hit, mask, triggers);
            var expected = NearestByHand(volumes, origin, direction, maxDistance, mask, triggers, out float distance);

            // A miss counts as null on both sides, so a hit found by only one search fails too.
            Assert.Equal(expected, found ? hit.Volume : null);
            if (found)
            {
                Assert.Equal(distance, hit.Distance, 1e-3f);
                hits++;
            }
        }

        // Keeps the comparison from passing on empty answers: of 300 rays, at least 30 must hit
        // and at least 10 must miss.
        Assert.InRange(hits, 30, 290);
    }

    private static List<Volume> Scatter(GameEngine engine, Random random)
    {
        var volumes = new List<Volume>();
        for (int i = 0; i < 160; i++)
        {
            var position = new Vector3(Spread(random, 60f), Spread(random, 1f), Spread(random, 60f));
            var shape = (TestShape)random.Next(3);
            float width = 0.5f + (random.NextSingle() * 3f);
            bool trigger = random.NextDouble() < 0.25;
            // Every third volume rides on a kinematic body, 54 of the 160, and the rest are
            // static.
            var volume = i % 3 == 0
                ? PhysicsScene.Mover(engine, $"m{i}", BodyKind.Kinematic, shape, width, position, trigger).SceneObject.GetComponent<Volume>()!
                : PhysicsScene.Static(engine, $"s{i}", shape, width, position, trigger);
            volume.SceneObject.Layer = random.Next(4);
            volume.Transform.Rotation = MathUtil.FromEulerDegrees(0f, random.NextSingle() * 360f, 0f);
            volumes.Add(volume);
        }

        return volumes;
    }

    /// <summary>
    /// Each hit shortens the reach given to the next shape test, so the last volume kept is the
    /// nearest. With no hit the result is null and the distance stays at maxDistance.
    /// </summary>
    private static Volume? NearestByHand(List<Volume> volumes, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out float nearest)
    {
        Volume? best = null;
        nearest = maxDistance;
        foreach (var volume in volumes)
        {
            if ((mask & (1 << volume.SceneObject.Layer)) != 0
                && (triggers || !volume.IsTrigger)
                && ShapeRay.Hit(volume.Shape, origin, direction, nearest, out float distance, out _)
                && (best is null || distance < nearest))
            {
                best = volume;
                nearest = distance;
            }
        }

        return best;
    }

    /// <summary>
    /// NextSingle lies from 0 up to but not including 1, so a half of 60 gives values from -60 up
    /// to just under 60.
    /// </summary>
    private static float Spread(Random random, float half) => (random.NextSingle() * 2f * half) - half;
}
