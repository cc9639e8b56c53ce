/*
 * Lets the player drive the entries of trafficCars, which stand in for vehicles met in traffic.
 * TriggeredCar swaps a twin in for a traffic vehicle, TrafficCarEnter boards a twin where it
 * stands, and LeaveTwin puts the player back on foot. Both ways in read triggerIndexTraffic, let
 * go of an own vehicle first, and then branch on whether the twin is a car or a motorbike. They
 * finish by storing the twin in _drivenTwin, which ReleaseVehicle uses to leave it before a spawn.
 */
using System.Numerics;
using Crosstown.Platform.Traffic;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Gameplay;

/// <summary>Driving the player-drivable twins of traffic vehicles.</summary>
public sealed partial class GameManager
{
    public const float TakeOverCameraDistance = 5.5f;
    public const float CarCameraDistance = 5f;
    public static readonly Vector3 TakeOverCameraOffset = new(0f, 0f, 2f);

    /// <summary>
    /// On foot (or from an own car, which is let go first) → the twin of the traffic vehicle last met,
    /// put exactly where that vehicle was; the vehicle leaves the traffic and disappears.
    /// </summary>
    public void TriggeredCar()
    {
        // Has to come before FootRigOff: letting go of a ridden motorbike runs LeaveBike, which
        // switches the character, its camera and its canvas back on.
        ReleaseOwnVehicle();
        var twin = trafficCars[triggerIndexTraffic];
        // The component decides the branch: a twin with no CarController is handled as a motorbike
        // and must carry a BikeController.
        var car = twin.SceneObject.GetComponent<CarController>();
        var ui = Ui;
        // Stays off while it is moved; PlaceTwin switches it on again at the traffic vehicle's
        // position.
        twin.SceneObject.SetActive(false);
        FootRigOff();
        ui.carexit.SetActive(false);
        if (car is not null)
        {
            var camera = CarCamera;
            camera.Distance = TakeOverCameraDistance;
            camera.Offset = TakeOverCameraOffset;
            zubCamera.SetActive(true);
            ui.carexittraffic.SetActive(true);
            PlaceTwin(twin);
            CarRegistry.RegisterPlayerVehicle(car);
            camera.SetTarget(twin.SceneObject);
            SceneParts.SetKinematic(twin.SceneObject, false);
            car.AcceptsInput = true;
            ui.zubCanvas.SetActive(true);
            tpsController.Transform.SetParent(twin.Transform);
            // Sets only the traffic and pedestrian targets; the minimap is switched once for both
            // branches, after the if.
            HandTargetsOver(twin.SceneObject);
        }
        else
        {
            ui.carexitbike.SetActive(true);
            PlaceTwin(twin);
            ui.bikePannnel.SetActive(true);
            bikeCamera.SetTarget(twin.SceneObject);
            bikeCamera.SceneObject.SetActive(true);
            HandTargetsOver(twin.SceneObject);
            SceneParts.Required<BikeController>(twin.SceneObject).Enabled = true;
        }

        ShowOnMinimap(twin.SceneObject);
        _drivenTwin = twin;
    }

    /// <summary>On foot → the twin last met, where it stands; the traffic is not touched.</summary>
    public void TrafficCarEnter()
    {
        // Same order as in TriggeredCar: release first, because LeaveBike would otherwise bring
        // the foot rig back after FootRigOff.
        ReleaseOwnVehicle();
        var twin = trafficCars[triggerIndexTraffic];
        var car = twin.SceneObject.GetComponent<CarController>();
        var ui = Ui;
        FootRigOff();
        if (car is not null)
        {
            var camera = CarCamera;
            // Only the distance is set here; the offset is expected to be zero already, as
            // LeaveTwin resets it after a take-over.
            camera.Distance = CarCameraDistance;
            zubCamera.SetActive(true);
            ui.zubCanvas.SetActive(true);
            CarRegistry.RegisterPlayerVehicle(car);
            camera.SetTarget(twin.SceneObject);
            SceneParts.SetKinematic(twin.SceneObject, false);
            car.AcceptsInput = true;
            ui.carexittraffic.SetActive(true);
            HandTargetsOver(twin.SceneObject);
        }
        else
        {
            bikeCamera.SetTarget(twin.SceneObject);
            bikeCamera.SceneObject.SetActive(true);
            HandTargetsOver(twin.SceneObject);
            SceneParts.Required<BikeController>(twin.SceneObject).Enabled = true;

            // Without these the rider could neither steer on screen nor get off.
            ui.bikePannnel.SetActive(true);
            ui.carexitbike.SetActive(true);
        }

        ShowOnMinimap(twin.SceneObject);
        _drivenTwin = twin;
    }

    /// <summary>Traffic twin → on foot beside it; the twin stays where it was left.</summary>
    public void TrafficCarToPlayer() => LeaveTwin(trafficCars[triggerIndexTraffic]);

    /// <summary>
    /// Needs triggerTrafficCar and trafficClone to be set beforehand: the first gives the position
    /// and rotation, the second is the vehicle taken out of the traffic. Only TriggeredCar calls
    /// this, so TrafficCarEnter works without either.
    /// </summary>
    private void PlaceTwin(TrafficCar twin)
    {
        var from = triggerTrafficCar!;
        twin.Transform.Position = from.Position;
        twin.Transform.Rotation = from.Rotation;
        var clone = trafficClone!;
        SceneParts.Required<TrafficManager>(trafficComponent).RemoveVehicle(clone);

        // The twin replaces it: left standing, the two would sit in one place.
        clone.SetActive(false);
        twin.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Reached from the exit button's TrafficCarToPlayer with the indexed twin, and from
    /// ReleaseVehicle with _drivenTwin. SpawnPlayer then overwrites the position set here with the
    /// spawn place.
    /// </summary>
    private void LeaveTwin(TrafficCar twin)
    {
        var car = twin.SceneObject.GetComponent<CarController>();
        var ui = Ui;
        if (car is not null)
        {
            zubCamera.SetActive(false);
            var camera = CarCamera;
            camera.Distance = CarCameraDistance;
            // TriggeredCar moves the offset to (0, 0, 2) and the distance to 5.5 on the shared car
            // camera; without this reset the next own car would be filmed with those values.
            camera.Offset = Vector3.Zero;
            ui.zubCanvas.SetActive(false);
            StepOutOf(twin);
            SceneParts.SetKinematic(twin.SceneObject, true);
            car.AcceptsInput = false;
        }
        else
        {
            bikeCamera.SceneObject.SetActive(false);
            ui.bikePannnel.SetActive(false);
            StepOutOf(twin);
            SceneParts.Required<BikeController>(twin.SceneObject).Enabled = false;
        }

        // Uses the full HandOver, so the minimap returns to the character along with the traffic
        // and pedestrian targets.
        HandOver(tpsController);
        _drivenTwin = null;
    }

    /// <summary>
    /// Shared by both branches of LeaveTwin. The character is detached before it is placed at
    /// plyrPos, so it no longer moves with the twin.
    /// </summary>
    private void StepOutOf(TrafficCar twin)
    {
        var ui = Ui;
        ui.carexittraffic.SetActive(false);
        tpsController.Tag = PlayerManager.PlayerTag;
        tpsController.Transform.SetParent(null);
        tpsCamera.SetActive(true);
        tpsController.SetActive(true);
        ui.trafficCarEnter.SetActive(false);
        ui.tpsCanvas.SetActive(true);
        tpsController.Transform.Position = twin.plyrPos.Position;
        tpsController.Transform.Rotation = twin.plyrPos.Rotation;
    }
}
