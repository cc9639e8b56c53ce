/*
 * Hangs two boxes under the vehicle's transform, both sized as fractions of the given size, so the
 * car scales with it and moves with the vehicle.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Platform.Traffic;

/// <summary>A plain car out of two boxes, a painted body and a dark cabin, for traffic without a look of its own.</summary>
internal static class DefaultVehicleLook
{
    private static readonly string[] Paints = ["#C8453B", "#2F6FB0", "#E8E4DA", "#3C3F45", "#E0A93A", "#4F8A5B", "#8D99A6", "#6B3E8E"];

    public static void Build(SceneObject vehicle, Vector3 size, Random random)
    {
        var paint = new Material(Color.FromHex(Paints[random.Next(Paints.Length)]));
        // Centre 0.3 and height 0.55 span 0.025 to 0.575 of the height above the vehicle's origin.
        // The cabin starts at 0.57, so the boxes overlap slightly and leave no gap.
        AddBox(vehicle, "Body", new Vector3(0f, size.Y * 0.3f, 0f), new Vector3(size.X, size.Y * 0.55f, size.Z), paint);
        var glass = new Material(Color.FromHex("#1F2A36"));
        // The negative Z offset sets the cabin back from the middle, as vehicles face +Z.
        AddBox(vehicle, "Cabin", new Vector3(0f, size.Y * 0.78f, -size.Z * 0.06f), new Vector3(size.X * 0.88f, size.Y * 0.42f, size.Z * 0.5f), glass);
    }

    private static void AddBox(SceneObject vehicle, string name, Vector3 position, Vector3 scale, Material material)
    {
        var part = vehicle.Engine.CreateObject(name, vehicle.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Material = material });
    }
}
