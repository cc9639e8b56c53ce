using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Gameplay;

/// <summary>Gives a body that is not an own car the checkpoint reaction, at the moment of contact.</summary>
public sealed class TriggerEnter : Component
{
    protected override void OnTriggerBegan(Volume other)
    {
        if (other.SceneObject.CompareTag(VehicleManager.CheckPointTag))
        {
            WorldReactions.CheckPointReached(other);
        }
    }
}
