/*
 * Checks that the layer pairs set on the physics world govern both trigger moments and solid
 * pushing. Each test sets a pair on a fresh engine; the first also puts bodies on one layer and a
 * zone and a wall on the other, then steps and compares what was heard and how far a body got.
 */
using System.Numerics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public sealed class LayerTests
{
    private const double Step = 0.02;

    [Theory]
    [InlineData(8, 9, false)]
    [InlineData(9, 8, false)]
    [InlineData(8, 10, true)]
    [InlineData(8, 8, true)]
    public void LayersToldNotToInteractNeitherTriggerNorPush(int bodyLayer, int otherLayer, bool interacts)
    {
        using var test = new TestEngine();
        test.Engine.Physics.SetLayersInteract(8, 9, false);
        var zone = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 2f, new Vector3(0f, 0f, 5f), trigger: true);
        var wall = PhysicsScene.Wall(test.Engine, "wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 20f));
        zone.SceneObject.Layer = otherLayer;
        wall.SceneObject.Layer = otherLayer;
        var walker = PhysicsScene.Mover(test.Engine, "walker", BodyKind.Dynamic, TestShape.Sphere, 1f, new Vector3(0f, 0f, 5f));
        var pusher = PhysicsScene.Mover(test.Engine, "pusher", BodyKind.Dynamic, TestShape.Sphere, 1f, Vector3.Zero);
        walker.SceneObject.Layer = bodyLayer;
        pusher.SceneObject.Layer = bodyLayer;
        // At 5 units a second, 40 steps of 0.02 would carry the pusher 4 units, well past the
        // wall's near face at x = 2.5.
        pusher.Velocity = new Vector3(5f, 0f, 0f);
        var walkerLog = PhysicsScene.Log(walker);

        test.Frames(40, Step);

        Assert.Equal(interacts ? new[] { "began" } : Array.Empty<string>(), walkerLog.Moments);
        Assert.Equal(interacts, pusher.Transform.Position.X < 2.5f);
        Assert.Equal(interacts, test.Engine.Physics.LayersInteract(bodyLayer, otherLayer));
    }

    [Fact]
    public void LayersCanBeToldToInteractAgain()
    {
        using var test = new TestEngine();
        var physics = test.Engine.Physics;

        physics.SetLayersInteract(2, 4, false);
        // The pair is given in the other order, so this also needs (2, 4) and (4, 2) to be one
        // setting.
        physics.SetLayersInteract(4, 2, true);

        Assert.True(physics.LayersInteract(2, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayersInteract(32, 0, false));
    }
}
