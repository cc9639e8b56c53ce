/*
 * Checks ray and sphere-overlap queries against small scenes whose answers can be worked out by
 * hand. Each test builds its objects with PhysicsScene, runs one frame, then asks the physics
 * world directly. Expected distances run from the ray's start to the near face of a shape, not to
 * its centre.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class QueryTests
{
    private const double Step = 0.02;

    public static TheoryData<TestShape, float, float, float, float, bool> RayCases()
    {
        // Shape of width 2 at the origin turned by yaw; the ray starts at x and runs along ±X.
        var cases = new TheoryData<TestShape, float, float, float, float, bool>();
        // Each shape is tried both as static geometry and on a kinematic body, as a query has to
        // find either.
        foreach (bool asBody in new[] { false, true })
        {
            // From x = -20 to the box's face at -1 is 19.
            cases.Add(TestShape.Box, 0f, -20f, 1f, 19f, asBody);
            // Turned by 45 degrees, the box points a corner at the ray. The corner reaches √2,
            // about 1.414, so the ray stops after about 18.586 rather than 19.
            cases.Add(TestShape.Box, 45f, -20f, 1f, 20f - MathF.Sqrt(2f), asBody);
            cases.Add(TestShape.Sphere, 0f, -20f, 1f, 19f, asBody);
            cases.Add(TestShape.Capsule, 0f, -20f, 1f, 19f, asBody);
            cases.Add(TestShape.Box, 0f, 100f, -1f, 99f, asBody);
            // Turning a capsule about its upright axis changes nothing, so the ray from 100 still
            // stops at x = 1, after 99.
            cases.Add(TestShape.Capsule, 90f, 100f, -1f, 99f, asBody);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(RayCases))]
    public void ARayStopsAtTheSurfaceOfEachShape(TestShape shape, float yawDegrees, float startX, float directionX, float expected, bool asBody)
    {
        using var test = new TestEngine();
        var target = asBody
            ? PhysicsScene.Mover(test.Engine, "target", BodyKind.Kinematic, shape, 2f, Vector3.Zero).SceneObject
            : PhysicsScene.Static(test.Engine, "target", shape, 2f, Vector3.Zero).SceneObject;
        target.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        test.Frames(1, Step);

        bool found = test.Engine.Physics.Raycast(new Vector3(startX, 0f, 0f), new Vector3(directionX, 0f, 0f), 500f, out var hit);

        Assert.True(found);
        Assert.Same(target, hit.SceneObject);
        Assert.Equal(expected, hit.Distance, 3);
        // For the first case this is -20 + 1 * 19 = -1; for a ray coming from the other side it is
        // 100 - 99 = 1.
        Assert.Equal(startX + (directionX * expected), hit.Point.X, 3);
        // The limit leaves room for the turned box, where either face beside the corner has a
        // normal 45 degrees off the ray and a dot product of about -0.707. A head-on hit gives -1.
        Assert.True(Vector3.Dot(hit.Normal, new Vector3(directionX, 0f, 0f)) < -0.7f, $"normal {hit.Normal} should face the ray");
    }

    [Fact]
    public void ARayReportsTheNearerVolumeWhenAFartherOneReachesIntoAnEarlierCell()
    {
        using var test = new TestEngine();

        // A long wall running diagonally: its bounds cover the ray's first cell, but the ray meets it near x = 13.
        var diagonal = PhysicsScene.Wall(test.Engine, "diagonal", new Vector3(10f, 0f, 4f), new Vector3(20f, 2f, 0.5f));
        diagonal.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 45f, 0f);
        PhysicsScene.Wall(test.Engine, "post", new Vector3(10f, 0f, 0.5f), Vector3.One);
        test.Frames(1, Step);

        Assert.True(test.Engine.Physics.Raycast(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitX, 100f, out var hit));
        Assert.Equal("post", hit.SceneObject.Name);
        // The post's near face is at x = 9.5, so 9 from the start at 0.5, while the diagonal wall
        // is about 12.6 away. A walk that settled for the first volume it hit, without comparing
        // distances, could name the wall.
        Assert.Equal(9f, hit.Distance, 4);
    }

    /// <summary>
    /// The masks let through every layer, every layer but 3 where "near" stands, and only layer 7,
    /// where neither wall stands.
    /// </summary>
    [Theory]
    [InlineData(~0, "near", 9.5f)]
    [InlineData(~(1 << 3), "far", 19.5f)]
    [InlineData(1 << 7, null, 0f)]
    public void ARaySeesOnlyTheLayersInItsMask(int layerMask, string? expectedName, float expectedDistance)
    {
        using var test = new TestEngine();
        var near = PhysicsScene.Wall(test.Engine, "near", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
        near.SceneObject.Layer = 3;
        PhysicsScene.Wall(test.Engine, "far", new Vector3(20f, 0f, 0f), new Vector3(1f, 4f, 4f));
        test.Frames(1, Step);

        // The ray has no end, so the case that matches nothing also needs the search to finish by
        // itself.
        bool found = test.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, out var hit, layerMask);

        Assert.Equal(expectedName is not null, found);
        if (expectedName is not null)
        {
            Assert.Equal(expectedName, hit.SceneObject.Name);
            Assert.Equal(expectedDistance, hit.Distance, 4);
        }
    }

    /// <summary>
    /// The zone's face is at x = 4 and the wall's at 9.5, so the zone is the nearer hit whenever
    /// triggers count.
    /// </summary>
    [Theory]
    [InlineData(false, "wall")]
    [InlineData(true, "zone")]
    public void ARayPassesThroughTriggersUnlessAsked(bool includeTriggers, string expected)
    {
        using var test = new TestEngine();
        PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, new Vector3(5f, 0f, 0f), trigger: true);
        PhysicsScene.Wall(test.Engine, "wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
        test.Frames(1, Step);

        Assert.True(test.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out var hit, includeTriggers: includeTriggers));
        Assert.Equal(expected, hit.SceneObject.Name);
    }

    [Fact]
    public void ARayFromInsideAVolumeFindsWhatLiesBeyondIt()
    {
        using var test = new TestEngine();
        var car = PhysicsScene.Mover(test.Engine, "car", BodyKind.Kinematic, TestShape.Box, 2f, Vector3.Zero);
        PhysicsScene.Wall(test.Engine, "wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
        test.Frames(1, Step);

        // The ray starts at the centre of the car's own box, which must not be reported as a hit.
        Assert.True(test.Engine.Physics.Raycast(car.Transform.Position, Vector3.UnitX, 50f, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);
    }

    /// <summary>
    /// The wall's near face is 9.5 away: 9.4 falls just short and 9.6 just reaches it.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.6f, true)]
    [InlineData(1000f, true)]
    public void ARayEndsAtItsMaximumDistance(float maxDistance, bool expected)
    {
        using var test = new TestEngine();
        PhysicsScene.Wall(test.Engine, "wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
        test.Frames(1, Step);

        Assert.Equal(expected, test.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance, out _));
    }

    [Fact]
    public void ARayFindsAVolumeOnlyWhileItIsActive()
    {
        using var test = new TestEngine();
        var wall = PhysicsScene.Wall(test.Engine, "wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
        test.Frames(1, Step);

        wall.SceneObject.SetActive(false);
        // No frame runs between the switch and the ray, so the query has to respect it at once,
        // and likewise when the wall comes back.
        Assert.False(test.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out _));

        wall.SceneObject.SetActive(true);
        Assert.True(test.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out _));
    }

    /// <summary>
    /// The first point, at 1.3, is touched only because the box is turned: unturned, it would end
    /// at 1. The second lies inside the turned box's bounds but about 0.27 from its side, so a
    /// bounds test alone would wrongly list it. The ball spans x = 7 to 9, hence 1 away from x = 6
    /// and 4 away from x = 3.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f, 0.05f, ~0, false, "turned")]
    [InlineData(0.9f, 0.9f, 0.05f, ~0, false, "")]
    [InlineData(6f, 0f, 1.6f, ~0, false, "ball")]
    [InlineData(6f, 0f, 1.6f, ~(1 << 5), false, "")]
    [InlineData(3f, 0f, 4.2f, ~0, false, "ball turned")]
    [InlineData(3f, 0f, 4.2f, ~0, true, "ball turned zone")]
    public void AnOverlapListsTheVolumesTouchingTheSphere(float x, float z, float radius, int layerMask, bool includeTriggers, string expected)
    {
        using var test = new TestEngine();

        // A 2-wide box turned 45°: its corners reach √2 along X and Z, its sides pass x + z = √2.
        var turned = PhysicsScene.Static(test.Engine, "turned", TestShape.Box, 2f, Vector3.Zero);
        turned.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 45f, 0f);
        var ball = PhysicsScene.Mover(test.Engine, "ball", BodyKind.Kinematic, TestShape.Sphere, 2f, new Vector3(8f, 0f, 0f));
        ball.SceneObject.Layer = 5;
        PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, new Vector3(3f, 0f, 4f), trigger: true);
        test.Frames(1, Step);
        // The list starts with an entry in it, so the cases that expect nothing fail unless the
        // query clears old results.
        var results = new List<Volume> { turned };

        int count = test.Engine.Physics.OverlapSphere(new Vector3(x, 0f, z), radius, results, layerMask, includeTriggers);

        // Sorting the names frees the test from the order the query finds them in, so the expected
        // names must be written alphabetically.
        var names = results.Select(v => v.SceneObject.Name).Order().ToArray();
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), names);
        Assert.Equal(names.Length, count);
    }
}
