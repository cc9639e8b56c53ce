/*
 * Covers the exchange of a traffic vehicle for its drivable twin and the way back to walking. Meet
 * fills the fields on the game manager that name the vehicle and the twin, then TriggeredCar takes
 * over, TrafficCarEnter boards a parked twin and TrafficCarToPlayer leaves it. These calls share
 * state on the cameras, the canvases, the character's parent and the targets that traffic,
 * pedestrians and the minimap follow, so the tests check that the parts change together. Results
 * are asserted straight after the call, mostly without a frame in between.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Traffic;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class TrafficTwinTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TakingOverPutsTheTwinAtTheTrafficVehiclesExactPoseAndTakesTheVehicleOutOfTraffic()
    {
        var traffic = _rig.Traffic;
        traffic.Roads = RoadGraph.FromGrid(2, 2, 40f, 10f, Vector3.Zero);
        traffic.VehicleCount = 1;
        traffic.Ring = new SpawnRing(0f, 1000f, 2000f);
        traffic.PlayerTarget = _rig.Character.Transform;
        // Spawning takes an unknown number of frames, so the test waits for the one vehicle and
        // then lets it run for 30 frames before the take-over.
        _rig.FramesUntil(() => traffic.Vehicles.Count == 1);
        _rig.Frames(30);
        var vehicle = traffic.Vehicles[0];
        Meet(vehicle.SceneObject, twinIndex: 0);
        // The pose is read after Meet because Meet runs a frame in which the vehicle can move. No
        // frame runs between this read and the take-over, which is why exact equality can be asked
        // for.
        var position = vehicle.Transform.Position;
        var rotation = vehicle.Transform.Rotation;

        _rig.Game.TriggeredCar();

        var twin = _rig.CarTwin;
        Assert.Equal(position, twin.Transform.Position);
        Assert.Equal(rotation, twin.Transform.Rotation);
        Assert.True(vehicle.IsRemoved);
        // The vehicle must leave the traffic list as well as be hidden, or traffic would go on
        // counting a car that the player has replaced.
        Assert.DoesNotContain(vehicle, traffic.Vehicles);
        Assert.False(vehicle.SceneObject.ActiveSelf);
        Assert.True(twin.SceneObject.ActiveSelf);
        Assert.Equal(5.5f, _rig.CarCamera.Distance);
        Assert.Equal(new Vector3(0f, 0f, 2f), _rig.CarCamera.Offset);
        Assert.Same(twin.Transform, _rig.CarCamera.Target);
        Assert.Same(twin.v3TrafficCar, _rig.Game.CarRegistry.PlayerVehicle);
        Assert.True(twin.v3TrafficCar!.AcceptsInput);
        Assert.False(GameplayRig.IsKinematic(twin));
        Assert.True(_rig.Game.zubCamera.ActiveSelf);
        Assert.True(_rig.Ui.zubCanvas.ActiveSelf);
        Assert.True(_rig.Ui.carexittraffic.ActiveSelf);
        Assert.False(_rig.Character.ActiveSelf);
        // The inactive character rides along as a child of the twin, so the things that followed
        // the character are now pointed at the twin.
        Assert.Same(twin.Transform, _rig.Character.Transform.Parent);
        Assert.Same(twin.Transform, traffic.PlayerTarget);
        Assert.Same(twin.Transform, _rig.Pedestrians.PlayerTarget);
        Assert.Same(twin.SceneObject, _rig.Game.miniMapRenderer.Camera!.SceneObject);
    }

    [Fact]
    public void LeavingATakenOverCarPutsTheCameraBackAndTheCharacterBesideTheTwin()
    {
        // A plain scene object is enough here, because this test looks at leaving and not at
        // removal from traffic.
        Meet(_rig.Create("Traffic car", new Vector3(50f, 0f, 50f)), twinIndex: 0);
        _rig.Game.TriggeredCar();
        _rig.Frames(10);
        var twin = _rig.CarTwin;

        _rig.Game.TrafficCarToPlayer();

        Assert.Equal(5f, _rig.CarCamera.Distance);
        Assert.Equal(Vector3.Zero, _rig.CarCamera.Offset);
        Assert.False(_rig.Game.zubCamera.ActiveSelf);
        Assert.False(_rig.Ui.zubCanvas.ActiveSelf);
        Assert.False(_rig.Ui.carexittraffic.ActiveSelf);
        Assert.True(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.True(_rig.Character.ActiveSelf);
        // With the parent gone, the character no longer moves with the car and stands at the
        // twin's plyrPos.
        Assert.Null(_rig.Character.Transform.Parent);
        Assert.Equal(twin.plyrPos.Position, _rig.Character.Transform.Position);
        Assert.True(GameplayRig.IsKinematic(twin));
        Assert.False(twin.v3TrafficCar!.AcceptsInput);
        // The twin stays in the world after the player leaves, kinematic and deaf to input, so it
        // can be entered again.
        Assert.True(twin.SceneObject.ActiveSelf);
        Assert.Same(_rig.Character.Transform, _rig.Traffic.PlayerTarget);
        Assert.Same(_rig.Character, _rig.Game.miniMapRenderer.Camera!.SceneObject);
    }

    [Fact]
    public void EnteringAParkedTwinAfterATakeOverKeepsEachCameraOffset()
    {
        Meet(_rig.Create("Traffic car", new Vector3(50f, 0f, 50f)), twinIndex: 0);
        _rig.Game.TriggeredCar();

        // Entering sets the distance to 5 but does not touch the offset, so the (0, 0, 2) from the
        // take-over is still there. Leaving sets it to zero, and the second entry then keeps that
        // zero.
        _rig.Game.TrafficCarEnter();
        Assert.Equal(5f, _rig.CarCamera.Distance);
        Assert.Equal(new Vector3(0f, 0f, 2f), _rig.CarCamera.Offset);

        _rig.Game.TrafficCarToPlayer();
        _rig.Game.TrafficCarEnter();
        Assert.Equal(Vector3.Zero, _rig.CarCamera.Offset);
    }

    /// <summary>
    /// True goes in by taking over from traffic, false by entering the parked twin. Both must give
    /// the same controls.
    /// </summary>
    public static TheoryData<bool> BothWaysIn => new() { true, false };

    [Theory]
    [MemberData(nameof(BothWaysIn))]
    public void AMotorbikeTwinShowsTheBikeControlsAndItsLeaveButton(bool takeOver)
    {
        Meet(_rig.Create("Traffic bike", new Vector3(50f, 0f, 50f)), twinIndex: 1);
        var twin = _rig.BikeTwin;
        // The entry path starts from a twin already standing in the world, so it is made active by
        // hand for both cases.
        twin.SceneObject.SetActive(true);

        if (takeOver)
        {
            _rig.Game.TriggeredCar();
        }
        else
        {
            _rig.Game.TrafficCarEnter();
        }

        Assert.True(_rig.Ui.bikePannnel.ActiveSelf);
        Assert.True(_rig.Ui.carexitbike.ActiveSelf);
        Assert.True(_rig.Game.bikeCamera.SceneObject.ActiveSelf);
        Assert.Same(twin.Transform, _rig.Game.bikeCamera.Target);
        Assert.True(twin.SceneObject.GetComponent<BikeController>()!.Enabled);
        Assert.Same(twin.Transform, _rig.Traffic.PlayerTarget);
        // A motorbike uses bikeCamera, so the camera for cars has to stay off.
        Assert.False(_rig.Game.zubCamera.ActiveSelf);

        _rig.Game.TrafficCarToPlayer();

        Assert.False(_rig.Ui.bikePannnel.ActiveSelf);
        Assert.False(_rig.Ui.carexittraffic.ActiveSelf);
        Assert.True(_rig.Ui.carexitbike.ActiveSelf);
        Assert.False(twin.SceneObject.GetComponent<BikeController>()!.Enabled);
        Assert.Equal(twin.plyrPos.Position, _rig.Character.Transform.Position);
    }

    [Fact]
    public void TakingOverFromInsideAnOwnCarLetsGoOfThatCar()
    {
        var car = _rig.CarA;
        // The player already drives an own car when the take-over starts, so two vehicles compete
        // for the player and the first must be released.
        _rig.DriveCar(car);
        Meet(_rig.Create("Traffic car", new Vector3(50f, 0f, 50f)), twinIndex: 0);

        _rig.Game.TriggeredCar();

        // Letting go means the tag, the input, the physics, the driver figure and the exit button
        // all go back. Any one left behind would keep the old car acting as the player's.
        Assert.Equal("Untagged", car.SceneObject.Tag);
        Assert.False(car.controllerV3.Enabled);
        Assert.False(car.controllerV3.AcceptsInput);
        Assert.True(GameplayRig.IsKinematic(car));
        Assert.False(car.driver.ActiveSelf);
        Assert.False(_rig.Ui.carexit.ActiveSelf);
        Assert.Same(_rig.CarTwin.Transform, _rig.Character.Transform.Parent);
        Assert.Same(_rig.CarTwin.v3TrafficCar, _rig.Game.CarRegistry.PlayerVehicle);
        Assert.True(_rig.Game.zubCamera.ActiveSelf);
    }

    /// <summary>Records a traffic vehicle as the take-over zone does.</summary>
    private void Meet(SceneObject vehicle, int twinIndex)
    {
        // The frame comes before the fields are written, so the game has started and nothing in
        // that frame sees or changes them.
        _rig.Frames(1);
        _rig.Game.trafficClone = vehicle;
        _rig.Game.triggerTrafficCar = vehicle.Transform;
        // Picks the twin: 0 is the rig's CarTwin and 1 its BikeTwin.
        _rig.Game.triggerIndexTraffic = twinIndex;
    }
}
