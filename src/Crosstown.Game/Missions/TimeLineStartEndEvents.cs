using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions;

/// <summary>
/// Scene events for a cut-scene: its timeline switches this object on at the start and off at the
/// end. An object going away with its scene ends nothing.
/// </summary>
public sealed class TimeLineStartEndEvents : Component
{
    public List<Action> OnTimeLineStart = new();
    public List<Action> OnTimeLineEnd = new();

    protected override void OnEnabled() => SceneEvents.Invoke(OnTimeLineStart);

    protected override void OnDisabled()
    {
        if (!SceneObject.IsDestroyed)
        {
            SceneEvents.Invoke(OnTimeLineEnd);
        }
    }
}
