using System.Collections.Concurrent;
using System.Reflection;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Whether an object has a component that handles collision-began. A collision is built only for
/// such objects, so the many bodies nobody listens to cost no allocation.
/// </summary>
internal static class CollisionListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Handles = new();

    public static bool Any(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled && HandlesCollisions(component.GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HandlesCollisions(Type type) =>
        Handles.GetOrAdd(
            type,
            static t => t.GetMethod("OnCollisionBegan", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(Collision)])!.DeclaringType != typeof(Component));
}
