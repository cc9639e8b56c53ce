/*
 * Moves the player between the on-foot character and a motorbike from bikeManager. BikeEnter turns
 * the foot rig off, brings up the bike's camera, controller and buttons, and passes the player
 * role to the bike; LeaveBike gives control back to the character. bikeCount picks the bike and is
 * set by PlayerManager on walking into a bike's entry zone, while _riddenBike remembers the one in
 * use so that ReleaseOwnVehicle can let go of it.
 */
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Gameplay;

/// <summary>Getting on and off a rideable motorbike.</summary>
public sealed partial class GameManager
{
    /// <summary>On foot → the motorbike last approached, at once.</summary>
    public void BikeEnter()
    {
        var bike = bikeManager[bikeCount];
        var ui = Ui;
        FootRigOff();
        bikeCamera.SetTarget(bike.SceneObject);
        bikeCamera.SceneObject.SetActive(true);
        SceneParts.Required<BikeController>(bike.SceneObject).Enabled = true;
        ui.bikePannnel.SetActive(true);
        ui.bikeExit.SetActive(true);
        bike.driver.SetActive(true);
        // Parenting carries the switched-off character along with the bike; LeaveBike and
        // OffBikeControl detach it again.
        tpsController.Transform.SetParent(bike.Transform);
        SceneParts.SetKinematic(bike.SceneObject, false);
        HandOver(bike.SceneObject);
        SetMarker(tpsController, false);
        SetMarker(bike.SceneObject, true);
        _riddenBike = bike;
    }

    /// <summary>Motorbike → on foot beside the bike, at once.</summary>
    public void BikeExit() => LeaveBike(bikeManager[bikeCount]);

    /// <summary>Takes the motorbike out of the player's hands without giving back on-foot control.</summary>
    public void OffBikeControl()
    {
        var ui = Ui;
        bikeCamera.SceneObject.SetActive(false);
        SceneParts.Required<BikeController>(bikeManager[bikeCount].SceneObject).Enabled = false;
        ui.bikePannnel.SetActive(false);
        ui.bikeEnter.SetActive(false);
        tpsController.Transform.SetParent(null);
        // Once this is null, ReleaseOwnVehicle no longer calls LeaveBike, so the character stays
        // switched off until something such as SpawnPlayer turns it on.
        _riddenBike = null;
    }

    /// <summary>
    /// The bike is a parameter because ReleaseOwnVehicle passes _riddenBike, while BikeExit passes
    /// the entry at bikeCount.
    /// </summary>
    private void LeaveBike(BikeManager bike)
    {
        var ui = Ui;
        bikeCamera.SceneObject.SetActive(false);
        SceneParts.Required<BikeController>(bike.SceneObject).Enabled = false;
        ui.bikePannnel.SetActive(false);
        ui.bikeExit.SetActive(false);
        ui.bikeEnter.SetActive(false);
        tpsController.Tag = PlayerManager.PlayerTag;
        tpsController.Transform.SetParent(null);
        tpsCamera.SetActive(true);
        tpsController.SetActive(true);
        bike.driver.SetActive(false);
        ui.tpsCanvas.SetActive(true);
        SceneParts.SetKinematic(bike.SceneObject, true);
        tpsController.Transform.Position = bike.plyerPos.Position;
        tpsController.Transform.Rotation = bike.plyerPos.Rotation;
        HandOver(tpsController);
        SetMarker(tpsController, true);
        SetMarker(bike.SceneObject, false);
        _riddenBike = null;
    }
}
