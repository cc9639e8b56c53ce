/*
 * Guards the reuse of built shapes against staleness, when a volume's place changes through itself
 * or an ancestor, or its layer changes. Each test lets at least one step see the first state,
 * changes one thing, steps once more and checks the overlap query or the trigger log. The first
 * step matters: without it there would be no earlier shape or touch to go stale.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>
/// Shapes are rebuilt only when something they are built from changed: these move a volume every way
/// it can be moved and check the next step sees it where it now stands.
/// </summary>
public sealed class ShapeRefreshTests
{
    private const double Step = 0.02;

    private static readonly Vector3 Start = new(0f, 0f, 0f);
    /// <summary>
    /// Every kind of move has to end here, so the distances, angle and scale used in the test are
    /// chosen to give x = 40.
    /// </summary>
    private static readonly Vector3 Away = new(40f, 0f, 0f);

    public enum Move
    {
        OwnPosition,
        ParentPosition,
        GrandparentTurn,
        ParentScale,

        // The old parent has been touched once more than the new one, so a plain sum of versions
        // would not change with the move.
        ReparentedUnderAnotherPlace,
    }

    /// <summary>A unit trigger zone at the start moves to 40 m away after one step; queries must follow it.</summary>
    [Theory]
    [InlineData(Move.OwnPosition, false)]
    [InlineData(Move.ParentPosition, false)]
    [InlineData(Move.GrandparentTurn, false)]
    [InlineData(Move.ParentScale, false)]
    [InlineData(Move.ReparentedUnderAnotherPlace, false)]
    [InlineData(Move.OwnPosition, true)]
    [InlineData(Move.ParentPosition, true)]
    [InlineData(Move.GrandparentTurn, true)]
    [InlineData(Move.ParentScale, true)]
    [InlineData(Move.ReparentedUnderAnotherPlace, true)]
    public void AMovedVolumeIsFoundWhereItNowStands(Move move, bool onBody)
    {
        using var test = new TestEngine();
        var engine = test.Engine;
        var grandparent = engine.CreateObject("grandparent");
        var parent = engine.CreateObject("parent", grandparent.Transform);
        var otherParent = engine.CreateObject("other parent");
        otherParent.Transform.LocalPosition = Away;
        parent.Transform.LocalPosition = Vector3.Zero;
        // Only the OwnPosition case has no parent; in the others the zone starts under parent,
        // which itself sits under grandparent.
        var zoneObject = engine.CreateObject("zone", move == Move.OwnPosition ? null : parent.Transform);
        if (move == Move.ParentScale)
        {
            // Scaling a parent moves a child only if the child is off the parent's origin: at 1, a
            // scale of 40 takes it to x = 40.
            zoneObject.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        }

        var zone = zoneObject.AddComponent(new SphereVolume { Radius = 0.5f, IsTrigger = true });
        if (onBody)
        {
            zoneObject.AddComponent(new Body { Kind = BodyKind.Kinematic });
        }

        test.Frames(1, Step);
        var before = move == Move.ParentScale ? new Vector3(1f, 0f, 0f) : Start;
        // Proves the zone was taken in at its old place, which gives the later check that it has
        // gone from there its meaning.
        Assert.Equal(new[] { zone }, Found(engine, before));

        switch (move)
        {
            case Move.OwnPosition:
                zoneObject.Transform.Position = Away;
                break;
            case Move.ParentPosition:
                parent.Transform.Position = Away;
                break;
            case Move.GrandparentTurn:
                // The offset gets a step of its own, so that the grandparent's turn is the only
                // change before the final step. A yaw of -90 degrees then takes (0, 0, -40) to
                // (40, 0, 0).
                parent.Transform.LocalPosition = new Vector3(0f, 0f, -40f);
                test.Frames(1, Step);
                grandparent.Transform.Rotation = MathUtil.FromEulerDegrees(0f, -90f, 0f);
                break;
            case Move.ParentScale:
                parent.Transform.LocalScale = new Vector3(40f, 1f, 1f);
                break;
            case Move.ReparentedUnderAnotherPlace:
                EvenOutVersions(parent.Transform, otherParent.Transform);
                // With keepWorld false the zone keeps its local offset of zero, and so lands on
                // the other parent at x = 40.
                zoneObject.Transform.SetParent(otherParent.Transform, keepWorld: false);
                break;
        }

        test.Frames(1, Step);

        Assert.Equal(new[] { zone }, Found(engine, Away));
        // Being found at the new place is not enough: an entry left behind at the old one would
        // show up here.
        Assert.Empty(Found(engine, before));
    }

    [Fact]
    public void AStaticZoneSwitchedToALayerThatIgnoresTheWalkerEndsItsTrigger()
    {
        using var test = new TestEngine();
        test.Engine.Physics.SetLayersInteract(8, 9, false);
        var zone = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 4f, Vector3.Zero, trigger: true);
        zone.SceneObject.Layer = 8;
        var walker = PhysicsScene.Mover(test.Engine, "walker", BodyKind.Kinematic, TestShape.Sphere, 1f, Vector3.Zero);
        walker.SceneObject.Layer = 9;
        // Layer 8 ignores the walker's layer 9 but 10 does not, so the overlap can begin.
        zone.SceneObject.Layer = 10;
        var log = PhysicsScene.Log(walker);
        test.Frames(2, Step);
        Assert.Equal(new[] { "began" }, log.Moments);

        // Nothing moves here, so the "ended" can come only from the change of layer.
        zone.SceneObject.Layer = 8;
        test.Frames(1, Step);

        Assert.Equal(new[] { "began", "ended" }, log.Moments);
    }

    [Fact]
    public void ABodyThatStandsStillKeepsItsTouchesAndLosesThemWhenItsCarrierMoves()
    {
        using var test = new TestEngine();
        var zone = PhysicsScene.Static(test.Engine, "zone", TestShape.Box, 4f, Vector3.Zero, trigger: true);
        var carrier = test.Engine.CreateObject("carrier");
        var rider = test.Engine.CreateObject("rider", carrier.Transform);
        rider.AddComponent(new SphereVolume { Radius = 0.5f });
        rider.AddComponent(new Body { Kind = BodyKind.Kinematic });
        var log = PhysicsScene.Log(zone);
        // Ten steps at rest must give one "began", neither repeated nor ended.
        test.Frames(10, Step);
        Assert.Equal(new[] { "began" }, log.Moments);

        // Only the carrier is touched; the rider's own local position stays as it was.
        carrier.Transform.Position = Away;
        test.Frames(1, Step);

        Assert.Equal(new[] { "began", "ended" }, log.Moments);
    }

    /// <summary>Touches the parents, in place, until the move to the other parent leaves the summed versions as they were.</summary>
    private static void EvenOutVersions(Transform parent, Transform otherParent)
    {
        // The 1 on the right allows for the zone's own version going up when it is reparented.
        // With parent at 3, grandparent at 1 and other parent at 3, both sides are 4 and the sum
        // hides the move. Raising whichever side is behind brings them level, but the loop ends
        // only because assigning an unchanged position still raises Version.
        while (parent.Version + parent.Parent!.Version != otherParent.Version + 1)
        {
            if (parent.Version + parent.Parent.Version < otherParent.Version + 1)
            {
                parent.LocalPosition = parent.LocalPosition;
            }
            else
            {
                otherParent.LocalPosition = otherParent.LocalPosition;
            }
        }
    }

    /// <summary>
    /// The probe is only 0.1 in radius, so the zone must stand almost exactly at the point;
    /// triggers are asked for because the zone is one.
    /// </summary>
    private static List<Volume> Found(GameEngine engine, Vector3 at)
    {
        var found = new List<Volume>();
        engine.Physics.OverlapSphere(at, 0.1f, found, includeTriggers: true);
        return found;
    }
}
