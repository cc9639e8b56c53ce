/*
 * Checks the change between walking and riding by calling the game manager directly, without going
 * through the bike's zone or buttons. Getting on must move the camera, the controls, the physics
 * mode and the player role to the bike together, and getting off must give them back. Each test
 * runs a frame before the first call, and the assertions follow the tested call at once, so its
 * effects must be immediate.
 */
using System.Numerics;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class BikeTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void GettingOnHandsTheBikeTheCameraTheControlsAndThePlayerRole()
    {
        var bike = _rig.Bike;
        _rig.Frames(1);

        _rig.Game.BikeEnter();

        Assert.False(_rig.Character.ActiveSelf);
        Assert.False(_rig.Game.tpsCamera.ActiveSelf);
        Assert.False(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.True(_rig.Game.bikeCamera.SceneObject.ActiveSelf);
        Assert.Same(bike.Transform, _rig.Game.bikeCamera.Target);
        Assert.True(bike.SceneObject.GetComponent<BikeController>()!.Enabled);
        Assert.True(_rig.Ui.bikePannnel.ActiveSelf);
        Assert.True(_rig.Ui.bikeExit.ActiveSelf);
        Assert.True(bike.driver.ActiveSelf);
        // The inactive character hangs under the bike and is carried along, while the bike's
        // driver object is shown.
        Assert.Same(bike.Transform, _rig.Character.Transform.Parent);
        // A parked bike is kinematic; it must be released here, or physics could not move it.
        Assert.False(GameplayRig.IsKinematic(bike));
        // Traffic and pedestrians each keep their own target, so both must be handed the bike.
        Assert.Same(bike.Transform, _rig.Traffic.PlayerTarget);
        Assert.Same(bike.Transform, _rig.Pedestrians.PlayerTarget);
        Assert.Same(bike.SceneObject, _rig.Game.miniMapRenderer.Camera!.SceneObject);
        Assert.True(GameplayRig.MarkerOn(bike));
        Assert.False(GameplayRig.MarkerOn(_rig.Character));
    }

    [Fact]
    public void GettingOffPutsTheCharacterBesideTheBikeOnFoot()
    {
        var bike = _rig.Bike;
        _rig.Frames(1);
        _rig.Game.BikeEnter();
        // Lets the ride run for a while, so that getting off is not tested in the same frame as
        // getting on.
        _rig.Frames(30);

        _rig.Game.BikeExit();

        Assert.False(_rig.Game.bikeCamera.SceneObject.ActiveSelf);
        Assert.False(bike.SceneObject.GetComponent<BikeController>()!.Enabled);
        Assert.False(_rig.Ui.bikePannnel.ActiveSelf);
        Assert.False(_rig.Ui.bikeExit.ActiveSelf);
        // The get-on button must stay hidden just after getting off, although the character now
        // stands beside the bike.
        Assert.False(_rig.Ui.bikeEnter.ActiveSelf);
        Assert.False(bike.driver.ActiveSelf);
        Assert.True(_rig.Character.ActiveSelf);
        Assert.True(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.Null(_rig.Character.Transform.Parent);
        // No frame has run since the exit, so the position can be compared exactly.
        Assert.Equal(bike.plyerPos.Position, _rig.Character.Transform.Position);
        Assert.True(GameplayRig.IsKinematic(bike));
        Assert.Same(_rig.Character.Transform, _rig.Traffic.PlayerTarget);
        Assert.True(GameplayRig.MarkerOn(_rig.Character));
        Assert.False(GameplayRig.MarkerOn(bike));
    }

    [Fact]
    public void SpawningWhileRidingGetsOffTheBikeFirst()
    {
        _rig.Frames(1);
        _rig.Game.BikeEnter();
        var start = _rig.Create("Start", new Vector3(5f, 0f, -40f));

        // The character is still a child of the bike here. Without ending the ride first, it would
        // be carried off with the bike, and the riding camera and controls would stay on.
        _rig.Game.SpawnPlayer(start.Transform);

        Assert.Null(_rig.Character.Transform.Parent);
        Assert.Equal(start.Transform.Position, _rig.Character.Transform.Position);
        Assert.False(_rig.Game.bikeCamera.SceneObject.ActiveSelf);
        Assert.False(_rig.Ui.bikePannnel.ActiveSelf);
        Assert.False(_rig.Bike.SceneObject.GetComponent<BikeController>()!.Enabled);
    }
}
