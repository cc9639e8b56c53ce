using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Missions;

/// <summary>What a cut-scene's signals call: start the cut-scene, and slow motion on and off.</summary>
public sealed class TimeLine : Component
{
    public const double SlowMotionScale = 0.1;

    /// <summary>Plays the asset already set on the cut-scene player, with this component as its owner.</summary>
    public void StartTimeLine()
    {
        var manager = GameManager.Instance!.timeLineManager;
        manager._timeLine = this;
        manager.PlayTimeline();
    }

    public void SlowMoON() => Clock.TimeScale = SlowMotionScale;

    public void SlowMoONCustom(float a) => Clock.TimeScale = a;

    public void SlowMoOff() => Clock.TimeScale = 1;
}
