/*
 * Gives a newly made walker its two child shapes when the manager has no WalkerFactory; it runs
 * once per walker, so one taken from the pool keeps its look.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Platform.Pedestrians;

/// <summary>A person out of a capsule body in a shirt colour and a round head.</summary>
internal static class PedestrianLook
{
    /// <summary>
    /// PedestrianManager makes one shared material per entry and picks one by random index, so an
    /// added colour needs no other change.
    /// </summary>
    public static readonly string[] Shirts = ["#D9534F", "#3E7CB1", "#F0C419", "#5CB85C", "#9B59B6", "#F39C5A", "#ECEFF1", "#2C3E50", "#1ABC9C", "#E67EA8"];

    private static readonly string[] Skins = ["#F1C9A5", "#D9A47C", "#A8714F", "#6E4A33"];

    public static void Build(SceneObject walker, Material shirt, Random random)
    {
        AddPart(walker, "Torso", ShapeKind.Capsule, new Vector3(0f, 0.82f, 0f), new Vector3(0.46f, 1.3f, 0.34f), shirt);
        // Draws from the manager's Random, so each call also shifts its later spawn choices.
        var skin = new Material(Color.FromHex(Skins[random.Next(Skins.Length)]));
        AddPart(walker, "Head", ShapeKind.Sphere, new Vector3(0f, 1.62f, 0f), new Vector3(0.26f, 0.28f, 0.26f), skin);
    }

    private static void AddPart(SceneObject walker, string name, ShapeKind shape, Vector3 position, Vector3 scale, Material material)
    {
        var part = walker.Engine.CreateObject(name, walker.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new ShapeRenderer { Shape = shape, Material = material });
    }
}
