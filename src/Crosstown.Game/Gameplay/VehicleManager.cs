using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Audio;
using Crosstown.Game.Missions;
using Crosstown.Game.Screens;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// An own car: what the control switches need of it, and its reactions to the world. A trigger
/// volume is acted on one frame after the contact; a volume already switched off by then (used by
/// another contact or another body) counts no more. Collisions are heard at once.
/// </summary>
public sealed class VehicleManager : Component
{
    public const string DestinationTag = "Destination";
    public const string CheckPointTag = "CheckPoint";
    public const string CutSceneTag = "CutScene";
    public const string TpsOnTag = "TpsOn";

    public CarController controllerV3 = null!;
    public Transform plyerPos = null!;
    public SceneObject carEnter = null!;
    public SceneObject carPos = null!;
    public SceneObject driver = null!;

    /// <summary>How often the player has got into this car; a return to the parking place set before the latest one is void.</summary>
    internal int Boardings { get; set; }

    protected override void OnTriggerBegan(Volume other)
    {
        // Entry and take-over zones are met all the time while driving; only world volumes start a reaction.
        if (IsWorldVolume(other.Tag))
        {
            StartSequence(ReactNextFrame(other));
        }
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        var sound = SoundManager.instance;
        switch (collision.OtherTag)
        {
            case "Hit":
                sound?.PlaySfx(SFXname.hit);
                sound?.PlaySfx(SFXname.hit2);
                break;
            case "ManHit":
                sound?.PlaySfx(SFXname.hit3);
                break;
            case "Vehicle":
                sound?.PlaySfx(SFXname.carhit);
                break;
        }
    }

    private static bool IsWorldVolume(string tag) =>
        tag is DestinationTag or CheckPointTag or CutSceneTag or TpsOnTag;

    private IEnumerator ReactNextFrame(Volume other)
    {
        yield return Wait.NextFrame;
        if (other.IsDestroyed || !other.SceneObject.ActiveInHierarchy)
        {
            yield break;
        }

        switch (other.Tag)
        {
            case DestinationTag:
                ReachDestination(other.SceneObject);
                break;
            case CheckPointTag:
                WorldReactions.CheckPointReached(other);
                break;
            case CutSceneTag:
                StartCutScene(other.SceneObject);
                break;
            case TpsOnTag:
                LeaveAtExit(other.SceneObject);
                break;
        }
    }

    private static void ReachDestination(SceneObject destination)
    {
        SoundManager.instance?.PlaySfx(SFXname.checkpoint);
        destination.SetActive(false);
        UIManager.Instance!.CompleteAtDestination();
    }

    // A mission that has ended already, say by its countdown, plays no closing cut-scene.
    private static void StartCutScene(SceneObject trigger)
    {
        var game = GameManager.Instance!;
        if (UIManager.Instance!.MissionEnded)
        {
            return;
        }

        SceneParts.SetKinematic(game.activeVehicle!.SceneObject, true);
        trigger.SetActive(false);
        SoundManager.instance?.PlaySfx(SFXname.checkpoint);
        game.missionManager.activeMisson!.endCutScene!.SetActive(true);
        UIManager.Instance!.CutScene();
    }

    private static void LeaveAtExit(SceneObject trigger)
    {
        var game = GameManager.Instance!;
        trigger.SetActive(false);
        SoundManager.instance?.PlaySfx(SFXname.checkpoint);
        SceneParts.SetKinematic(game.activeVehicle!.SceneObject, true);
        game.StartSequence(game.CarToPlayer());
    }
}
