using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Timeline;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>
/// The gameplay scene's cut-scene player: takes the view from the player while a timeline plays
/// and notices when it has finished. Giving control back is left to the scene events bound to the
/// cut-scene's end.
/// </summary>
public sealed class TimelineManager : Component
{
    public const string PlayLogLine = "Play ho gai";

    [OptionalReference]
    public TimelinePlayer? playableDirector;

    public bool isPaused;
    public bool isComplete = true;

    [FilledInPlay]
    public TimeLine? _timeLine;

    public SceneObject skipBtn = null!;
    public SceneObject cinematicCam = null!;

    private readonly Action<TimelinePlayer> _onStopped;

    public TimelineManager()
    {
        _onStopped = OnStopped;
    }

    public void PlayTimeline()
    {
        if (playableDirector is not { } player)
        {
            return;
        }

        cinematicCam.SetActive(true);
        if (GameManager.Instance is { } game)
        {
            var ui = UIManager.Instance!;
            game.tpsCamera.SetActive(false);
            game.tpsController.SetActive(false);
            game.zubCamera.SetActive(false);
            ui.zubCanvas.SetActive(false);
            ui.tpsCanvas.SetActive(false);
            ui.miniMap.SetActive(false);
            Engine.Log.Info(PlayLogLine);
        }

        player.Play();
        isPaused = false;
        isComplete = false;
    }

    public void PauseTimeline()
    {
        if (playableDirector is { } player)
        {
            player.Pause();
            isPaused = true;
        }
    }

    public void ResumeTimeline()
    {
        if (playableDirector is { } player && isPaused)
        {
            player.Play();
            isPaused = false;
        }
    }

    /// <summary>Back to full speed and the minimap; the player's stopped event then completes the cut-scene.</summary>
    public void StopTimeline()
    {
        if (playableDirector is not { } player)
        {
            return;
        }

        UIManager.Instance?.miniMap.SetActive(true);
        Clock.TimeScale = 1;
        player.Stop();
        isPaused = false;
    }

    /// <summary>Jumps to a moment of the cut-scene, held inside its length; setting the time evaluates it.</summary>
    public void SkipToTime(double timeInSeconds)
    {
        if (playableDirector is not { } player)
        {
            return;
        }

        float time = (float)timeInSeconds;
        player.Time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, (float)player.Duration);
    }

    /// <summary>Jumps to the last frame at full speed; completion follows as at a natural end.</summary>
    public void SkipTimeLineReward()
    {
        if (isComplete || playableDirector is not { } player)
        {
            return;
        }

        // Minimap and full speed first: the jump to the end runs the end bindings, and a closing
        // cut-scene's complete screen must be able to hide the minimap again.
        UIManager.Instance?.miniMap.SetActive(true);
        Clock.TimeScale = 1;
        player.Time = player.Duration;
    }

    public double GetCurrentTime() => playableDirector?.Time ?? 0;

    public double GetTimelineDuration() => playableDirector?.Duration ?? 0;

    protected override void OnCreated() => playableDirector ??= SceneObject.GetComponent<TimelinePlayer>();

    protected override void OnEnabled()
    {
        if (playableDirector is { } player)
        {
            player.Stopped += _onStopped;
        }
    }

    protected override void OnDisabled()
    {
        if (playableDirector is { } player)
        {
            player.Stopped -= _onStopped;
        }
    }

    protected override void OnFrame()
    {
        if (playableDirector is { } player && !isComplete && player.State != PlayState.Playing && player.Time >= player.Duration)
        {
            CompleteTimeline();
        }
    }

    private void OnStopped(TimelinePlayer player)
    {
        if (!isComplete)
        {
            CompleteTimeline();
        }
    }

    private void CompleteTimeline()
    {
        isComplete = true;
        cinematicCam.SetActive(false);
    }
}
