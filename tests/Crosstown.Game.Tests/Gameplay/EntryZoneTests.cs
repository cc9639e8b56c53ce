/*
 * Moves the character or a car into trigger zones and checks which button appears, what the game
 * manager records and who carries the Player tag. Positions are set directly and frames are then
 * run until the interface reacts, because contacts are found only while the engine steps. Car
 * zones pass the tag from the character to the car, and take-over zones admit only a body that has
 * it, so the tests follow the tag as well as the buttons.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class EntryZoneTests : IDisposable
{
    /// <summary>
    /// Lies outside the zones used here, so moving the character to it ends the contact.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -30f);

    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WalkingIntoACarZoneAndOutAgainLeavesTheCarFrozenAndTheTagsBack()
    {
        var car = _rig.CarA;
        _rig.ApproachCar(car);
        Assert.True(_rig.Ui.carEnterBtn.ActiveSelf);
        Assert.False(car.carEnter.ActiveSelf);
        // The tag passes to the car although nobody has got in yet. Leaving must return it, or
        // take-over zones would ignore the character.
        Assert.Equal("Player", car.SceneObject.Tag);
        Assert.Equal("Untagged", _rig.Character.Tag);

        _rig.Character.Transform.Position = Away;
        _rig.FramesUntil(() => !_rig.Ui.carEnterBtn.ActiveSelf);

        Assert.True(car.carEnter.ActiveSelf);
        Assert.Equal("Untagged", car.SceneObject.Tag);
        Assert.Equal("Player", _rig.Character.Tag);
        // Leaving does not undo everything: the car is frozen again, but it still accepts input
        // and remains the active vehicle.
        Assert.True(GameplayRig.IsKinematic(car));
        Assert.True(car.controllerV3.AcceptsInput);
        Assert.Same(car, _rig.Game.activeVehicle);
    }

    [Fact]
    public void EnteringCarBsZoneInsideCarAsAndLeavingAsKeepsBButHidesTheButton()
    {
        var a = _rig.CarA;
        var b = _rig.CarB;
        _rig.ApproachCar(a);
        // At x = 22 the character is in both zones, and at x = 24 only in B's, so the second move
        // leaves A without leaving B.
        _rig.Character.Transform.Position = new Vector3(22f, 0f, -3f);
        _rig.FramesUntil(() => _rig.Game.activeVehicle == b);

        _rig.Character.Transform.Position = new Vector3(24f, 0f, -3f);
        _rig.FramesUntil(() => !_rig.Ui.carEnterBtn.ActiveSelf);

        // Leaving A hides the shared button even though the character still stands in B's zone,
        // while B remains the recorded vehicle.
        Assert.Same(b, _rig.Game.activeVehicle);
        Assert.True(b.carEnter.ActiveSelf);
        Assert.Equal("Untagged", a.SceneObject.Tag);
        Assert.Equal("Player", _rig.Character.Tag);
    }

    [Fact]
    public void WalkingIntoABikeZoneRecordsItsIndexAndShowsTheGetOnButton()
    {
        var bike = _rig.Bike;
        bike.index = 0;
        // Starts at a value other than the bike's index, so the 0 checked below can only come from
        // the zone.
        _rig.Game.bikeCount = 5;
        _rig.Character.Transform.Position = bike.Transform.Position + new Vector3(0f, 0f, -2f);
        _rig.FramesUntil(() => _rig.Ui.bikeEnter.ActiveSelf);

        Assert.Equal(0, _rig.Game.bikeCount);
        Assert.False(bike.enterBike.ActiveSelf);
        Assert.True(GameplayRig.IsKinematic(bike));

        _rig.Character.Transform.Position = Away;
        _rig.FramesUntil(() => !_rig.Ui.bikeEnter.ActiveSelf);
        Assert.True(bike.enterBike.ActiveSelf);
    }

    [Fact]
    public void AnOwnCarDrivenIntoATakeOverZoneShowsTheTakeOverButton()
    {
        var (zone, vehicle) = TakeOverZone(new Vector3(60f, 0f, 0f), index: 0);
        _rig.DriveCar(_rig.CarA);

        // The driven car is the body that enters, not the character, and the zone must accept it
        // as the player.
        _rig.CarA.Transform.Position = zone.Transform.Position;
        _rig.FramesUntil(() => _rig.Ui.trafficCarEnter.ActiveSelf);

        Assert.Same(vehicle.Transform, _rig.Game.triggerTrafficCar);
        Assert.Same(vehicle, _rig.Game.trafficClone);
    }

    [Fact]
    public void ABodyThatEnteredAsPlayerHidesTheTakeOverButtonWhenItLeavesWhateverItsTagThen()
    {
        var (zone, _) = TakeOverZone(new Vector3(60f, 0f, 0f), index: 1);
        _rig.Character.Transform.Position = zone.Transform.Position;
        _rig.FramesUntil(() => _rig.Ui.trafficCarEnter.ActiveSelf);
        Assert.Equal(1, _rig.Game.triggerIndexTraffic);

        // The tag is removed while the character is still inside. An exit that looked at the tag
        // would miss it and leave the button showing, so the zone must go by who was admitted.
        _rig.Character.Tag = SceneObject.Untagged;
        _rig.Character.Transform.Position = Away;
        _rig.FramesUntil(() => !_rig.Ui.trafficCarEnter.ActiveSelf);
    }

    [Fact]
    public void ABodyNotTaggedPlayerIsIgnoredByATakeOverZone()
    {
        var (zone, _) = TakeOverZone(new Vector3(60f, 0f, 0f), index: 1);
        _rig.Character.Tag = SceneObject.Untagged;
        _rig.Character.Transform.Position = zone.Transform.Position;
        // Nothing should happen, so there is no condition to wait for; a few frames give a contact
        // time to be noticed.
        _rig.Frames(5);

        Assert.False(_rig.Ui.trafficCarEnter.ActiveSelf);
        Assert.Null(_rig.Game.trafficClone);
        Assert.Equal(0, _rig.Game.triggerIndexTraffic);
    }

    [Fact]
    public void EachParkedTwinsZoneRecordsItsOwnTwin()
    {
        var twin = _rig.BikeTwin;
        twin.SceneObject.SetActive(true);
        // Cleared first, so the 1 checked below can only come from the twin's own zone.
        _rig.Game.triggerIndexTraffic = 0;

        _rig.Character.Transform.Position = twin.Transform.Position + new Vector3(0f, 0f, -2.5f);
        _rig.FramesUntil(() => _rig.Ui.enterTrafficCar.ActiveSelf);

        Assert.Equal(1, _rig.Game.triggerIndexTraffic);
        _rig.Character.Transform.Position = Away;
        _rig.FramesUntil(() => !_rig.Ui.enterTrafficCar.ActiveSelf);
    }

    /// <summary>
    /// Builds a vehicle and a zone at the same position and ties them through TriggerEnterTC, whose
    /// index ends up in triggerIndexTraffic. No frame runs in here, so the fields are set before
    /// any contact can be reported.
    /// </summary>
    private (SceneObject Zone, SceneObject Vehicle) TakeOverZone(Vector3 position, int index)
    {
        var vehicle = _rig.Create("Traffic vehicle", position);
        var zone = _rig.Zone("Take-over zone", SceneObject.Untagged, position, new Vector3(4f, 2f, 6f), vehicle.Transform).SceneObject;
        var takeOver = zone.AddComponent<TriggerEnterTC>();
        takeOver.transformTrafficCar = vehicle.Transform;
        takeOver.index = index;
        return (zone, vehicle);
    }
}
