using System.Collections;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Ads;
using Crosstown.Game.Services;

namespace Crosstown.Game.Gameplay;

/// <summary>Getting into and out of an own car, and its return to its parking place.</summary>
public sealed partial class GameManager
{
    public const double CarCameraDelaySeconds = 0.5;
    public const double CarControlDelaySeconds = 1.0;
    public const double CarRollOutSeconds = 2.0;
    public const double ParkingReturnSeconds = 10.0;

    private Sequence? _enterSequence;

    /// <summary>On foot → the own car last approached. A second press while getting in is ignored.</summary>
    public void PlayerToCarChange()
    {
        if (_enterSequence is { IsRunning: true })
        {
            return;
        }

        _enterSequence = activeVehicle!.StartSequence(PlayerToCar());
    }

    public void CarToPlayerChange() => StartSequence(CarToPlayer());

    /// <summary>
    /// Own car → on foot, at once; the car rolls on for 2 s and is then frozen, unless the player has
    /// got back into it meanwhile. 10 s later it goes back to its parking place.
    /// </summary>
    public IEnumerator CarToPlayer()
    {
        CancelPendingEnter();
        var car = activeVehicle!;
        int boardings = car.Boardings;
        var ui = Ui;
        zubCamera.SetActive(false);
        ui.zubCanvas.SetActive(false);
        car.SceneObject.Tag = Crosstown.Engine.Core.SceneObject.Untagged;
        tpsController.Tag = PlayerManager.PlayerTag;
        tpsController.Transform.SetParent(null);
        tpsCamera.SetActive(true);
        tpsController.SetActive(true);
        ui.carEnterBtn.SetActive(false);
        TpsCamera.SceneObject.SetActive(true);
        car.driver.SetActive(false);
        ui.carexit.SetActive(false);
        ui.tpsCanvas.SetActive(true);
        car.carEnter.SetActive(true);
        tpsController.Transform.Position = car.plyerPos.Position;
        tpsController.Transform.Rotation = car.plyerPos.Rotation;
        HandOver(tpsController);
        SetMarker(car.SceneObject, false);
        SetMarker(tpsController, true);
        StartSequence(SetPostionAndRotation());
        car.controllerV3.EngineRunning = false;
        car.driver.SetActive(false);
        _drivenCar = null;

        yield return Wait.Seconds(CarRollOutSeconds);
        if (car.Boardings == boardings)
        {
            FreezeCar(car);
        }
    }

    /// <summary>
    /// 10 s later, the own car approached last goes back to its parking place (position only), unless
    /// the player has got into it again meanwhile or is driving it then.
    /// </summary>
    public IEnumerator SetPostionAndRotation()
    {
        var car = activeVehicle;
        int boardings = car?.Boardings ?? 0;
        yield return Wait.Seconds(ParkingReturnSeconds);
        if (car is null || car.IsDestroyed || car.Boardings != boardings || car == _drivenCar)
        {
            yield break;
        }

        car.Transform.Position = car.carPos.Transform.Position;
    }

    public void TranfromToPosition() => StartSequence(SetPostionAndRotation());

    /// <summary>Takes the own car out of the player's hands without giving back on-foot control.</summary>
    public void OffZUBcontrol()
    {
        CancelPendingEnter();
        var ui = Ui;
        ui.carEnterBtn.SetActive(false);
        zubCamera.SetActive(false);
        ui.zubCanvas.SetActive(false);
        if (activeVehicle is { } car)
        {
            ReleaseCar(car);
        }
    }

    private IEnumerator PlayerToCar()
    {
        Ui.nos.SetActive(false);
        yield return Wait.Seconds(CarCameraDelaySeconds);

        if (FirebaseRemoteConfigHandler.IsSwitchOn(12))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }

        var car = activeVehicle!;
        var ui = Ui;
        FootRigOff();
        zubCamera.SetActive(true);
        ui.zubCanvas.SetActive(true);
        tpsController.Transform.SetParent(car.Transform);
        CarRegistry.RegisterPlayerVehicle(car.controllerV3);
        CarCamera.SetTarget(car.SceneObject);
        car.controllerV3.EngineRunning = true;
        car.driver.SetActive(true);
        car.Boardings++;
        _drivenCar = car;
        yield return Wait.Seconds(CarControlDelaySeconds);

        car = activeVehicle!;
        car.controllerV3.Enabled = true;
        car.controllerV3.AcceptsInput = true;
        SceneParts.SetKinematic(car.SceneObject, false);
        car.carEnter.SetActive(false);
        Ui.carexit.SetActive(true);
        HandOver(car.SceneObject);
        SetMarker(car.SceneObject, true);
        SetMarker(tpsController, false);
    }

    /// <summary>A pending enter ends once the player has left, so it cannot hand a car back to someone on foot.</summary>
    private void CancelPendingEnter()
    {
        _enterSequence?.Stop();
        _enterSequence = null;
    }

    private static void FreezeCar(VehicleManager car)
    {
        car.controllerV3.Enabled = false;
        car.controllerV3.AcceptsInput = false;
        SceneParts.SetKinematic(car.SceneObject, true);
    }

    /// <summary>The car out of control and the character back to the player role, on the spot.</summary>
    private void ReleaseCar(VehicleManager car)
    {
        var ui = Ui;
        ui.carEnterBtn.SetActive(false);
        zubCamera.SetActive(false);
        ui.zubCanvas.SetActive(false);
        car.SceneObject.Tag = Crosstown.Engine.Core.SceneObject.Untagged;
        tpsController.Tag = PlayerManager.PlayerTag;
        tpsController.Transform.SetParent(null);
        SceneParts.SetKinematic(car.SceneObject, true);
        car.driver.SetActive(false);
        ui.carexit.SetActive(false);
        car.controllerV3.Enabled = false;
        car.controllerV3.AcceptsInput = false;
        car.carEnter.SetActive(true);
        SetMarker(tpsController, true);
        if (_drivenCar == car)
        {
            _drivenCar = null;
        }
    }
}
