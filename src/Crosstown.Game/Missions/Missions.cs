using Crosstown.Engine.Scenes;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions;

/// <summary>
/// One mission, on its own scene object. So far it counts the checkpoints its vehicles report;
/// the chain of checkpoint objects and the end of the mission come with the mission objectives.
/// </summary>
public sealed class Missions : Component
{
    public int checkpointsCounter;
    [OptionalReference]
    public SceneObject? endCutScene;

    /// <summary>A vehicle reached the current checkpoint.</summary>
    public void CheckPointDecrement()
    {
        checkpointsCounter++;
    }
}
