/*
 * Builds a simple figure from two coloured shapes under a given parent. Build makes a root object
 * that holds the position and the uniform scale, then calls Part for the body and the head, so
 * moving, scaling or hiding the returned root affects both. The parts get a renderer and nothing
 * else; any collision volume has to come from the caller.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>A small person out of a capsule and a head: the player, and the drivers shown in their seats.</summary>
public static class PersonFigure
{
    private static readonly Color Skin = Color.FromHex("#E2B894");

    public static SceneObject Build(Transform parent, string name, Color shirt, Vector3 localPosition, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var figure = parent.SceneObject.Engine.CreateObject(name, parent);
        figure.Transform.LocalPosition = localPosition;
        figure.Transform.LocalScale = new Vector3(scale);
        // Read as full sizes, the body spans heights 0 to 1.5 and the head 1.47 to 1.89, so they
        // overlap slightly and the feet rest at the root's origin.
        Part(figure.Transform, "Body", ShapeKind.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(0.62f, 1.5f, 0.62f), shirt);
        Part(figure.Transform, "Head", ShapeKind.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Skin);
        return figure;
    }

    private static void Part(Transform parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        var part = parent.SceneObject.Engine.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent(new ShapeRenderer { Shape = kind, Material = new Material(color) });
    }
}
