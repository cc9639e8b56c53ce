/*
 * Checks what happens when a car or a loose body reaches a tagged volume or hits a tagged
 * obstacle. Volume places a zone at Spot with the tag under test, a body is then moved onto Spot,
 * and physics frames carry the contact to the mission, the screens and the sound. TriggerEnterBody
 * builds a ball with the TriggerEnter component, which takes a different route from the player's
 * cars and reacts sooner. Bodies are moved by setting their position, so contact begins in a
 * following frame.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class WorldTriggerTests : IDisposable
{
    /// <summary>
    /// Shared by volumes, obstacles and moved bodies, so that moving a body here is what makes
    /// contact.
    /// </summary>
    private static readonly Vector3 Spot = new(60f, 0f, 60f);

    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ACheckpointCountsOneFrameAfterAnOwnCarsContactAndAtOnceForATriggerEnterBody(bool ownCar, int delayFrames)
    {
        var checkpoint = Volume("Checkpoint", VehicleManager.CheckPointTag);
        // The ball starts at x = -60, far from Spot at x = 60, so it touches nothing until the
        // test moves it.
        var body = ownCar ? _rig.CarA.SceneObject : TriggerEnterBody(new Vector3(-60f, 0f, 60f));
        var probe = body.AddComponent<ContactProbe>();
        _rig.Frames(1);

        body.Transform.Position = Spot;
        _rig.FramesUntil(() => probe.BeganFrame is not null);
        // On the contact frame the volume is still active for a car, which counts one frame later,
        // but already gone for the ball. The row's delay of 1 or 0 says which applies.
        Assert.Equal(delayFrames > 0, checkpoint.SceneObject.ActiveSelf);
        _rig.Frames(delayFrames);

        Assert.False(checkpoint.SceneObject.ActiveSelf);
        Assert.False(checkpoint.Enabled);
        Assert.Equal(1, _rig.Mission.checkpointsCounter);
        Assert.Equal([4], _rig.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACheckpointCountsOnceWhenTwoCollidersTouchItTogether(bool secondIsTriggerEnterBody)
    {
        var checkpoint = Volume("Checkpoint", VehicleManager.CheckPointTag);
        _rig.Frames(1);
        var car = _rig.CarA.SceneObject;
        if (secondIsTriggerEnterBody)
        {
            // The offset of 1.5 keeps the ball well within the volume's depth of 8, so it touches
            // together with the car at Spot.
            TriggerEnterBody(Spot + new Vector3(0f, 0f, 1.5f));
        }
        else
        {
            // Gives the same car a second collider, so one vehicle reports two contacts with the
            // checkpoint.
            car.AddComponent(new BoxVolume { Size = new Vector3(1f, 1f, 1f), Center = new Vector3(0f, 0f, 1.5f) });
        }

        car.Transform.Position = Spot;
        // Ten frames leave room for the second contact's delayed count to arrive. A double count
        // would show as 2 checkpoints and effect 4 heard twice.
        _rig.Frames(10);

        Assert.False(checkpoint.SceneObject.ActiveSelf);
        Assert.Equal(1, _rig.Mission.checkpointsCounter);
        Assert.Equal([4], _rig.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReachingTheDestinationShowsTheCompletePanelAndStopsACountdownIfThereIsOne(bool timed)
    {
        var missionObject = _rig.Game.missionManager.missions[0];
        // The countdown is optional: with no Timer on the mission the destination must still
        // complete it, and the last check is skipped.
        var timer = timed ? missionObject.AddComponent(new Crosstown.Game.Missions.Timer { startTimer = 90 }) : null;
        var destination = Volume("Destination", VehicleManager.DestinationTag);
        _rig.Frames(1);

        _rig.CarA.Transform.Position = Spot;
        _rig.Frames(5);

        Assert.True(_rig.Ui.completePannel.ActiveSelf);
        Assert.False(_rig.Ui.miniMap.ActiveSelf);
        Assert.False(_rig.Ui.timeRR.ActiveSelf);
        Assert.False(destination.SceneObject.ActiveSelf);
        Assert.Equal([4], _rig.Heard);
        if (timer is not null)
        {
            Assert.False(timer.Enabled);
        }
    }

    [Fact]
    public void AnExitVolumeFreezesTheCarAndPutsThePlayerOnFootAtOnce()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);
        var exit = Volume("Exit", VehicleManager.TpsOnTag);

        car.Transform.Position = Spot;
        // Waits for the volume to go off and asserts in that same frame, which shows that the
        // player is on foot with no further delay.
        _rig.FramesUntil(() => !exit.SceneObject.ActiveSelf);

        Assert.True(GameplayRig.IsKinematic(car));
        Assert.True(_rig.Character.ActiveSelf);
        Assert.True(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.False(_rig.Game.zubCamera.ActiveSelf);
        // The character is put at the car's own plyerPos, not at the volume.
        Assert.Equal(car.plyerPos.Position, _rig.Character.Transform.Position);
        Assert.Equal([4], _rig.Heard);
    }

    [Fact]
    public void ACutSceneVolumeStartsTheMissionsClosingCutScene()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);
        var trigger = Volume("Cut-scene start", VehicleManager.CutSceneTag);

        car.Transform.Position = Spot;
        _rig.FramesUntil(() => !trigger.SceneObject.ActiveSelf);

        Assert.True(GameplayRig.IsKinematic(car));
        // The closing cut scene comes from the current mission, so the trigger needs a mission
        // that has endCutScene set.
        Assert.True(_rig.Mission.endCutScene!.ActiveSelf);
        Assert.True(_rig.Game.cinematicCamera.ActiveSelf);
        Assert.False(_rig.Game.zubCamera.ActiveSelf);
        Assert.False(_rig.Ui.zubCanvas.ActiveSelf);
        Assert.False(_rig.Ui.miniMap.ActiveSelf);
        Assert.Equal([4], _rig.Heard);
    }

    [Theory]
    [InlineData("Hit", new[] { 6, 7 })]
    [InlineData("ManHit", new[] { 8 })]
    [InlineData("Vehicle", new[] { 9 })]
    [InlineData("Untagged", new int[0])]
    public void ACollisionIsHeardByTheTagOfWhatWasHit(string tag, int[] effects)
    {
        var obstacle = _rig.Create("Obstacle", Spot);
        obstacle.Tag = tag;
        obstacle.AddComponent(new BoxVolume { Size = new Vector3(4f, 2f, 1f) });
        _rig.Frames(1);

        // The obstacle is 1 deep, so its near face lies 0.5 before Spot. The car's centre at 2.5
        // before Spot is 2 from that face, close enough for its front to touch.
        _rig.CarA.Transform.Position = Spot + new Vector3(0f, 0f, -2.5f);
        _rig.Frames(5);

        Assert.Equal(effects, _rig.Heard);
        // LastSfx is -1 while nothing has played. With several effects it holds the last, so "Hit"
        // plays 6 and then 7 and leaves 7.
        Assert.Equal(effects.Length == 0 ? -1 : effects[^1], _rig.Sound.LastSfx);
    }

    [Fact]
    public void ATriggerEnterBodyIgnoresVolumesThatAreNotCheckpoints()
    {
        var destination = Volume("Destination", VehicleManager.DestinationTag);
        _rig.Frames(1);

        TriggerEnterBody(Spot);
        // Five frames are more than a contact needs, so silence here means the ball ignored the
        // destination and not that it had yet to touch.
        _rig.Frames(5);

        Assert.True(destination.SceneObject.ActiveSelf);
        Assert.Empty(_rig.Heard);
    }

    /// <summary>
    /// The zone is wider than a single body, which lets two colliders lie in it at once.
    /// </summary>
    private BoxVolume Volume(string name, string tag) => _rig.Zone(name, tag, Spot, new Vector3(6f, 2f, 8f));

    private SceneObject TriggerEnterBody(Vector3 position)
    {
        var body = _rig.Create("Ball", position);
        body.AddComponent(new SphereVolume { Radius = 0.5f });
        body.AddComponent(new Body { Kind = BodyKind.Dynamic });
        // This component is what makes the ball count at a checkpoint. It is added last, after the
        // collider and the dynamic body are in place.
        body.AddComponent<TriggerEnter>();
        return body;
    }
}
