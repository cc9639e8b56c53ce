using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Timeline;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Missions;

/// <summary>Plays its cut-scene each time its object is switched on; switching the object on is all it takes.</summary>
public sealed class TimeLineActivator : Component
{
    public TimelineAsset? playableAsset;

    [OptionalReference]
    public TimeLine? timeLine;

    public void Start_TimeLine()
    {
        if (playableAsset is null || timeLine is null)
        {
            return;
        }

        var manager = GameManager.Instance!.timeLineManager;
        if (manager.playableDirector is { } player)
        {
            player.Asset = playableAsset;
        }

        manager._timeLine = timeLine;
        manager.PlayTimeline();
    }

    protected override void OnEnabled() => Start_TimeLine();
}
