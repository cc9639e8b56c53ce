using Crosstown.Engine.Scenes;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions;

/// <summary>The gameplay scene's missions, in order, and which one is current.</summary>
public sealed class MissionManager : Component
{
    public SceneObject[] missions = [];

    [FilledInPlay]
    public Missions? activeMisson;

    public int missionCount;
}
