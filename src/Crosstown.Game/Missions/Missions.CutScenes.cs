using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>What the end of a cut-scene calls to give the player a rig back.</summary>
public sealed partial class Missions
{
    private readonly ControlSnapshot _controls = new();

    /// <summary>The car rig back: the car rolls again under the car camera and controls.</summary>
    public void EndSceneCarOn()
    {
        var game = GameManager.Instance!;

        // On foot there is no car to let roll.
        if (game.activeVehicle is { } car)
        {
            SceneParts.SetKinematic(car.SceneObject, false);
        }

        game.zubCamera.SetActive(true);
        UIManager.Instance!.zubCanvas.SetActive(true);
    }

    /// <summary>The on-foot rig back.</summary>
    public void EndSceneTpsOn()
    {
        var game = GameManager.Instance!;
        game.tpsCamera.SetActive(true);
        game.tpsController.SetActive(true);
        UIManager.Instance!.tpsCanvas.SetActive(true);
    }

    /// <summary>
    /// Gives back the rig, controls and minimap that were on when the closing cut-scene began, for
    /// a cut-scene that may start on foot, in a car or on a motorbike.
    /// </summary>
    public void ResumeControls() => _controls.Restore();

    private void RememberControls() => _controls.Take(GameManager.Instance!, UIManager.Instance!);
}
