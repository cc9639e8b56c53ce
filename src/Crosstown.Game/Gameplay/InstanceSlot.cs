using Crosstown.Engine.Core;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// Holds a single-instance reference. A destroyed component reads as absent, so "if it exists"
/// tests never reach a manager whose scene has gone.
/// </summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    private T? _value;

    public InstanceSlot()
    {
        GameStatics.Track(Clear);
    }

    public T? Value => _value is { IsDestroyed: false } live ? live : null;

    public void Set(T value) => _value = value;

    /// <summary>
    /// For services that outlive their scene: the first one claims the slot and, as a root object,
    /// survives scene loads; a later one is left alone or destroys its own object. True when the
    /// candidate became the instance.
    /// </summary>
    public bool ClaimSurvivor(T candidate, bool destroyLater)
    {
        if (Value is not null)
        {
            if (destroyLater)
            {
                candidate.SceneObject.Destroy();
            }

            return false;
        }

        _value = candidate;
        if (candidate.Transform.Parent is null)
        {
            candidate.SceneObject.SurviveSceneLoads();
        }

        return true;
    }

    public void Clear() => _value = null;
}
