/*
 * Completes a mission when this motorbike enters a finish volume. The trigger only starts a
 * sequence, which waits a frame, checks again, then hides the marker, plays a sound and has the UI
 * manager show the completion panel.
 */
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Audio;
using Crosstown.Game.Screens;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Gameplay;

/// <summary>A rideable motorbike: what the control switches need of it, and its mission finish marker.</summary>
public sealed class BikeManager : Component
{
    public const string FinishTag = "BikeEnter";

    public BikeController bikeControl = null!;
    public SceneObject enterBike = null!;
    public SceneObject driver = null!;
    public Transform plyerPos = null!;
    public int index;

    protected override void OnTriggerBegan(Volume other)
    {
        if (other.SceneObject.CompareTag(FinishTag))
        {
            StartSequence(ReactNextFrame(other));
        }
    }

    private IEnumerator ReactNextFrame(Volume other)
    {
        yield return Wait.NextFrame;
        // The tag is read again because it may have changed during the wait; an object without a
        // BikeController does not finish the mission.
        if (!other.SceneObject.CompareTag(FinishTag) || SceneObject.GetComponent<BikeController>() is null)
        {
            yield break;
        }

        other.SceneObject.SetActive(false);
        SoundManager.instance?.PlaySfx(SFXname.checkpoint);
        // The sound manager may be absent, but the UI manager must exist by now.
        var ui = UIManager.Instance!;
        ui.StartSequence(ui.ShowCompletePannel());
    }
}
