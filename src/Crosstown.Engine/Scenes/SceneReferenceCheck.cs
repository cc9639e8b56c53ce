using System.Collections;
using System.Reflection;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Scenes;

/// <summary>
/// Run once after a scene is built: every public field of its components that refers to a
/// component, a scene object or a transform (or holds a list or array of them) must be filled,
/// unless it is marked <see cref="FilledInPlayAttribute"/> or <see cref="OptionalReferenceAttribute"/>. It uses reflection, which is fine
/// for a step that runs once per scene build and never in a frame.
/// </summary>
public static class SceneReferenceCheck
{
    /// <exception cref="SceneReferenceError">A reference is null; the message names the component, the object and the field.</exception>
    public static void Verify(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var objects = scene.Objects;
        for (int o = 0; o < objects.Count; o++)
        {
            var components = objects[o].Components;
            for (int c = 0; c < components.Count; c++)
            {
                VerifyComponent(scene, components[c]);
            }
        }
    }

    private static void VerifyComponent(Scene scene, Component component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!IsReference(field.FieldType) || field.IsDefined(typeof(FilledInPlayAttribute)) || field.IsDefined(typeof(OptionalReferenceAttribute)))
            {
                continue;
            }

            var missing = Missing(field.GetValue(component), field.Name);
            if (missing is not null)
            {
                throw new SceneReferenceError(
                    $"scene '{scene.Name}': {component.GetType().Name} on '{component.SceneObject.Name}' has nothing in its field '{missing}'");
            }
        }
    }

    /// <summary>The field (or element) that is null, or null when all are set.</summary>
    private static string? Missing(object? value, string fieldName)
    {
        if (value is null)
        {
            return fieldName;
        }

        if (value is IList list and not Component)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is null)
                {
                    return $"{fieldName}[{i}]";
                }
            }
        }

        return null;
    }

    private static bool IsReference(Type type)
    {
        if (IsSceneType(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return IsSceneType(type.GetElementType()!);
        }

        return type.IsGenericType && type.GetGenericArguments() is [var element] && IsSceneType(element)
            && typeof(IEnumerable).IsAssignableFrom(type);
    }

    private static bool IsSceneType(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(Transform);
}
