/*
 * Turns trigger contacts of the on-foot character into a vehicle choice that GameManager's
 * switches read later. The tag of the touched zone selects the kind of vehicle, and other tags are
 * ignored. Entering a zone stores activeVehicle, bikeCount or triggerIndexTraffic and shows the
 * matching button; nothing is boarded here. Both UIManager and GameManager instances must exist by
 * the time a tagged zone is touched.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// The on-foot character's reactions to the vehicles' entry zones: walking into one records the
/// vehicle with the gameplay manager and shows its button; walking out hides the button again.
/// An approached vehicle stays frozen in place until it is entered.
/// </summary>
public sealed class PlayerManager : Component
{
    /// <summary>
    /// ApproachCar moves this tag from the character to the car, so the GameManager methods that
    /// return the player to foot write it back.
    /// </summary>
    public const string PlayerTag = "Player";
    public const string EnterCarTag = "EnterCar";
    public const string EnterBikeTag = "EnterBike";
    public const string TrafficCarTag = "TrafficCar";

    protected override void OnTriggerBegan(Volume other)
    {
        var zone = other.SceneObject;
        if (zone.CompareTag(EnterCarTag))
        {
            ApproachCar(zone);
        }
        else if (zone.CompareTag(EnterBikeTag))
        {
            ApproachBike(zone);
        }
        else if (zone.CompareTag(TrafficCarTag))
        {
            ApproachTrafficTwin(zone);
        }
    }

    protected override void OnTriggerEnded(Volume other)
    {
        var zone = other.SceneObject;
        var ui = UIManager.Instance!;
        var game = GameManager.Instance!;
        if (zone.CompareTag(EnterCarTag))
        {
            ParentOf(zone).Tag = Crosstown.Engine.Core.SceneObject.Untagged;
            SceneObject.Tag = PlayerTag;
            ui.carEnterBtn.SetActive(false);
            // Acts on the car approached last, which is activeVehicle, whereas the tag above is
            // cleared on the parent of the zone being left.
            game.activeVehicle!.carEnter.SetActive(true);
        }
        else if (zone.CompareTag(EnterBikeTag))
        {
            ui.bikeEnter.SetActive(false);
            game.bikeManager[game.bikeCount].enterBike.SetActive(true);
        }
        else if (zone.CompareTag(TrafficCarTag))
        {
            ui.enterTrafficCar.SetActive(false);
        }
    }

    private static SceneObject ParentOf(SceneObject zone) =>
        zone.Transform.Parent?.SceneObject
        ?? throw new InvalidOperationException($"entry zone '{zone.Name}' has no parent vehicle");

    private void ApproachCar(SceneObject zone)
    {
        var car = ParentOf(zone);
        var vehicle = SceneParts.Required<VehicleManager>(car);
        UIManager.Instance!.carEnterBtn.SetActive(true);
        car.Tag = PlayerTag;
        SceneObject.Tag = Crosstown.Engine.Core.SceneObject.Untagged;
        // PlayerToCarChange starts its sequence on this vehicle, so it must be set before the
        // enter button is used.
        GameManager.Instance!.activeVehicle = vehicle;
        SceneParts.SetKinematic(car, true);
        vehicle.controllerV3.AcceptsInput = true;
        vehicle.carEnter.SetActive(false);
    }

    private static void ApproachBike(SceneObject zone)
    {
        var game = GameManager.Instance!;
        // A bike's index has to match its place in bikeManager, since the lookup below and
        // BikeEnter both use it: index 2 means bikeManager[2].
        game.bikeCount = SceneParts.Required<BikeManager>(ParentOf(zone)).index;
        UIManager.Instance!.bikeEnter.SetActive(true);
        var bike = game.bikeManager[game.bikeCount];
        bike.enterBike.SetActive(false);
        SceneParts.SetKinematic(bike.SceneObject, true);
    }

    /// <summary>The zone names the twin it belongs to, so its button enters that twin and not the last one met elsewhere.</summary>
    private static void ApproachTrafficTwin(SceneObject zone)
    {
        var game = GameManager.Instance!;
        var twin = zone.Transform.Parent?.SceneObject.GetComponent<TrafficCar>();
        // IndexOf also gives -1 for a twin missing from trafficCars, so in both cases
        // triggerIndexTraffic keeps its value. A twin listed third gives 2.
        int twinIndex = twin is null ? -1 : Array.IndexOf(game.trafficCars, twin);
        if (twinIndex >= 0)
        {
            game.triggerIndexTraffic = twinIndex;
        }

        UIManager.Instance!.enterTrafficCar.SetActive(true);
    }
}
