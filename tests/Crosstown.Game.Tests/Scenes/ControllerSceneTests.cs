/*
 * Plays the real gameplay scene without a window and checks the opening state, the building
 * layers, and getting in and out of vehicles. Each test boots its own HeadlessGame, moves the
 * player by setting its position, and steps frames so that physics reports the trigger zones.
 * Those zones show the entry buttons, and the E and T keys act through them. The helpers read the
 * current GameManager and UIManager through their static instances, so the game must be booted
 * first.
 */
using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Engine.Physics;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes;
using Crosstown.Game.Scenes.City;
using Crosstown.Game.Screens;
using Crosstown.Platform.MobileAds;
using Crosstown.Platform.Traffic;
using Crosstown.Platform.Vehicles;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Scenes;

public sealed class ControllerSceneTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Boot(new GameOptions { StartScene = ControllerScene.Name });

    private GameManager Game => GameManager.Instance!;

    private UIManager Ui => UIManager.Instance!;

    [Fact]
    public void TheCityOpensWithThePlayerOnFootAtTheStartPoint()
    {
        _game.Step(2);
        var start = _game.Session.Content.City.Start;

        Assert.True(Game.tpsController.ActiveSelf);
        Assert.True(Game.tpsCamera.ActiveSelf);
        Assert.True(Ui.tpsCanvas.ActiveSelf);
        Assert.False(Game.zubCamera.ActiveSelf);
        // Compared to one decimal place, which leaves room for physics to settle the character
        // during the two steps.
        Assert.Equal(start.Position.X, Game.tpsController.Transform.Position.X, 1);
        Assert.Equal(start.Position.Z, Game.tpsController.Transform.Position.Z, 1);
        Assert.All(Game.bikeManager, bike => Assert.False(bike.bikeControl.Enabled));
        // OfType drops the nulls that GetComponent gives for objects without a VehicleManager.
        Assert.All(_game.Engine.Scenes.Active.Objects.Select(o => o.GetComponent<VehicleManager>()).OfType<VehicleManager>(),
            car => Assert.False(car.controllerV3.EngineRunning));
    }

    [Fact]
    public void BuildingsSitOnTheLayersTheirHeightSuits()
    {
        var style = _game.Session.Content.City.Buildings;
        var buildings = _game.Engine.Scenes.Active.Objects.Where(o => o.Name.StartsWith("Building ", StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(buildings);
        Assert.All(buildings, b =>
        {
            // A building's height is its Y scale. The centimetre of slack keeps one with exactly
            // TallStoreys storeys on the tall side despite float rounding.
            bool tall = b.Transform.LocalScale.Y >= style.TallStoreys * style.StoreyHeight - 0.01f;
            Assert.Equal(tall ? CityLayers.TallBuildings : CityLayers.LowBuildings, b.Layer);
        });
        // Both layers must be in use, otherwise the check above could pass with a city of one kind
        // of building.
        Assert.Contains(buildings, b => b.Layer == CityLayers.TallBuildings);
        Assert.Contains(buildings, b => b.Layer == CityLayers.LowBuildings);
    }

    [Fact]
    public void WalkingIntoACarsZoneShowsItsButtonAndEEntersThenLeaves()
    {
        _game.Step(2);
        var car = Car("Red Car");
        WalkTo(car.Transform.Position + new Vector3(-2.4f, 0f, 0f));

        Assert.True(Ui.carEnterBtn.ActiveInHierarchy);
        Assert.Equal(car, Game.activeVehicle);

        // The key is held for exactly one counted frame, because the entry delay of half a second
        // is checked to the frame.
        _game.Input.Hold(Key.E);
        _game.Step();
        _game.Input.Release(Key.E);
        // Half a second less the frame already stepped, and a millisecond less so that rounding
        // cannot add the last frame. The camera must change on the next step and not before.
        _game.StepSeconds(0.5 - (1.0 / 60.0) - 0.001);
        Assert.False(Game.zubCamera.ActiveSelf);
        _game.Step();
        Assert.True(Game.zubCamera.ActiveSelf);
        Assert.False(car.controllerV3.Enabled);

        // Remote switch 12 puts the pre-ad countdown first, which holds the game for its three seconds.
        _game.StepSeconds(3.0 + 1.0);
        Assert.True(car.controllerV3.Enabled);
        Assert.True(car.controllerV3.AcceptsInput);
        Assert.True(Ui.carexit.ActiveInHierarchy);

        // The first run's consent form has come up meanwhile and takes the keys until it is answered.
        if (MobileAdsRuntime.Installed?.ConsentDialog is { } consent)
        {
            _game.Click(consent.ConsentButton);
        }

        _game.PressKey(Key.E);
        Assert.True(Game.tpsController.ActiveSelf);
        Assert.False(Game.zubCamera.ActiveSelf);
        // Leaving puts the character at the car's own exit point, not back where it got in.
        Assert.True(Vector3.Distance(car.plyerPos.Position, Game.tpsController.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void WhereTwoEntryButtonsShowEServesTheNearestVehicle()
    {
        _game.Step(2);
        var car = Car("Red Car");
        var bike = Game.bikeManager[0];
        // The bike stands 3.6 m from the car and the player 2.5 m from it on the same side, which
        // leaves 1.1 m to the bike. Both zones are entered, but the bike is nearer.
        bike.Transform.Position = car.Transform.Position + new Vector3(3.6f, 0f, 0f);
        WalkTo(car.Transform.Position + new Vector3(2.5f, 0f, 0f));

        Assert.True(Ui.carEnterBtn.ActiveInHierarchy);
        Assert.True(Ui.bikeEnter.ActiveInHierarchy);
        // The farther vehicle's button stays visible but gives up its shortcut, so one press of E
        // cannot enter both.
        Assert.Equal(Key.None, Ui.carEnterBtn.GetComponent<Crosstown.Engine.UI.Button>()!.Shortcut);

        _game.PressKey(Key.E);

        Assert.True(Game.bikeCamera.SceneObject.ActiveSelf);
        Assert.True(bike.bikeControl.Enabled);
        Assert.False(Game.zubCamera.ActiveSelf);
    }

    [Fact]
    public void TTakesOverATrafficVehicleWhoseZoneThePlayerStandsIn()
    {
        _game.Step(2);
        var traffic = Game.trafficComponent.GetComponent<TrafficManager>()!;
        // Traffic is moving and not every vehicle has a zone, so the test waits up to 600 frames
        // for one that does.
        _game.StepUntil(() => TakeOverVehicle(traffic) is not null, 600, "a traffic vehicle with a take-over zone");
        var vehicle = TakeOverVehicle(traffic)!;
        // The zone's index picks the drivable twin that replaces the traffic vehicle.
        var zone = vehicle.GetComponentInChildren<TriggerEnterTC>()!;
        var player = Game.tpsController;
        player.Transform.Position = vehicle.Transform.Position + (vehicle.Transform.Right * 2.2f);
        _game.StepUntil(() => Ui.trafficCarEnter.ActiveInHierarchy, 10, "the take-over button");

        _game.PressKey(Key.T);

        var twin = Game.trafficCars[zone.index];
        Assert.True(twin.SceneObject.ActiveSelf);
        Assert.True(vehicle.GetComponent<TrafficVehicle>()!.IsRemoved);
        // The twin must take over the exact pose of the vehicle it replaces, so no tolerance is
        // given.
        Assert.Equal(vehicle.Transform.Position, twin.Transform.Position);
        Assert.Equal(vehicle.Transform.Rotation, twin.Transform.Rotation);
        // A twin is a car or a motorbike, told apart by its CarController, and exactly one of the
        // two cameras must be on to match.
        bool isCar = twin.SceneObject.GetComponent<CarController>() is not null;
        Assert.Equal(isCar, Game.zubCamera.ActiveSelf);
        Assert.Equal(!isCar, Game.bikeCamera.SceneObject.ActiveSelf);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns the first traffic vehicle with a take-over zone, or null while there is none, which
    /// is what the waiting loop tests for.
    /// </summary>
    private static Crosstown.Engine.Core.SceneObject? TakeOverVehicle(TrafficManager traffic)
    {
        foreach (var driven in traffic.Vehicles)
        {
            if (driven.SceneObject.GetComponentInChildren<TriggerEnterTC>() is not null)
            {
                return driven.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so car names must stay unique in the
    /// scene.
    /// </summary>
    private VehicleManager Car(string name) =>
        _game.Engine.Scenes.Active.Objects.Single(o => o.Name == name).GetComponent<VehicleManager>()!;

    // Places the character and lets physics report the zones it now stands in.
    private void WalkTo(Vector3 position)
    {
        Game.tpsController.Transform.Position = position;
        // Clears any speed left over, so that the character does not drift out of the zone during
        // the three steps.
        Game.tpsController.GetComponent<Body>()!.Velocity = Vector3.Zero;
        _game.Step(3);
    }
}
