using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// The look of a car or a motorbike, built from shapes under a "Model" child of the given object:
/// a chunky body with a glass cabin, wheels, headlights and tail lights. The vehicle's origin is on
/// the ground under its middle, facing +Z.
/// </summary>
public static class VehicleModel
{
    /// <summary>Extent of a car's solid volume, whose centre sits <see cref="CarCenter"/> above the origin.</summary>
    public static readonly Vector3 CarSize = new(1.9f, 1.6f, 4.4f);

    public static readonly Vector3 CarCenter = new(0f, 0.8f, 0f);

    public static readonly Vector3 BikeSize = new(0.7f, 1.4f, 2.1f);

    public static readonly Vector3 BikeCenter = new(0f, 0.7f, 0f);

    private static readonly Color Tyre = Color.FromHex("#23262B");
    private static readonly Color Glass = Color.FromHex("#2B3A4A");
    private static readonly Color Headlight = Color.FromHex("#FFF4C8");
    private static readonly Color TailLight = Color.FromHex("#E0463C");
    private static readonly Color Seat = Color.FromHex("#1E2430");

    /// <summary>Adds a car's shapes; returns the model's root.</summary>
    public static Transform BuildCar(SceneObject sceneObject, Color color)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var model = Part(sceneObject.Transform, "Model", Vector3.Zero, Vector3.One);
        Shape(model, "Body", ShapeKind.Box, new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.8f, 4.3f), color);
        Shape(model, "Cabin", ShapeKind.Box, new Vector3(0f, 1.32f, -0.25f), new Vector3(1.62f, 0.56f, 2.2f), Glass);
        Shape(model, "Roof", ShapeKind.Box, new Vector3(0f, 1.63f, -0.3f), new Vector3(1.66f, 0.08f, 2.0f), color);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int end = -1; end <= 1; end += 2)
            {
                Wheel(model, end > 0 ? "Front wheel" : "Rear wheel", new Vector3(side * 0.86f, 0.38f, end * 1.35f), 0.76f, 0.32f);
            }

            Light(model, "Headlight", new Vector3(side * 0.62f, 0.78f, 2.16f), Headlight);
            Light(model, "Tail light", new Vector3(side * 0.62f, 0.78f, -2.16f), TailLight);
        }

        return model;
    }

    /// <summary>Adds a motorbike's shapes; returns the model's root, which is the part that leans.</summary>
    public static Transform BuildBike(SceneObject sceneObject, Color color)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var model = Part(sceneObject.Transform, "Model", Vector3.Zero, Vector3.One);
        Wheel(model, "Front wheel", new Vector3(0f, 0.35f, 0.72f), 0.7f, 0.16f);
        Wheel(model, "Rear wheel", new Vector3(0f, 0.35f, -0.72f), 0.7f, 0.2f);
        Shape(model, "Frame", ShapeKind.Box, new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 0.42f, 1.3f), color);
        Shape(model, "Tank", ShapeKind.Box, new Vector3(0f, 0.98f, 0.25f), new Vector3(0.42f, 0.26f, 0.55f), color);
        Shape(model, "Seat", ShapeKind.Box, new Vector3(0f, 0.98f, -0.3f), new Vector3(0.34f, 0.14f, 0.6f), Seat);
        Shape(model, "Handlebar", ShapeKind.Box, new Vector3(0f, 1.18f, 0.58f), new Vector3(0.8f, 0.06f, 0.06f), Tyre);
        Light(model, "Headlight", new Vector3(0f, 0.95f, 0.82f), Headlight);
        Light(model, "Tail light", new Vector3(0f, 0.9f, -0.72f), TailLight);
        return model;
    }

    private static Transform Part(Transform parent, string name, Vector3 position, Vector3 scale)
    {
        var part = parent.SceneObject.Engine.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.Transform;
    }

    private static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color, bool emissive = false)
    {
        var part = Part(parent, name, position, size);
        return part.SceneObject.AddComponent(new ShapeRenderer { Shape = kind, Material = new Material(color) { Emissive = emissive } });
    }

    /// <summary>A cylinder turned to roll along Z: its axis lies across the vehicle.</summary>
    private static void Wheel(Transform parent, string name, Vector3 position, float diameter, float width)
    {
        var wheel = Shape(parent, name, ShapeKind.Cylinder, position, new Vector3(diameter, width, diameter), Tyre);
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }

    private static void Light(Transform parent, string name, Vector3 position, Color color) =>
        Shape(parent, name, ShapeKind.Box, position, new Vector3(0.34f, 0.16f, 0.06f), color, emissive: true);
}
