using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Gameplay;

/// <summary>Components the gameplay expects beside its own on a vehicle or rig; a missing one is a scene fault, named plainly.</summary>
internal static class SceneParts
{
    public static T Required<T>(SceneObject sceneObject)
        where T : Component =>
        sceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"'{sceneObject.Name}' has no {typeof(T).Name}, which the gameplay expects on it");

    public static void SetKinematic(SceneObject sceneObject, bool kinematic) =>
        Required<Body>(sceneObject).Kind = kinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
}
