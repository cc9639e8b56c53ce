using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;

namespace Crosstown.Game.Scenes.City;

/// <summary>
/// Makes the city's shapes: one scene object per shape, scaled to size, on its layer. City geometry
/// is static so the host can merge it; solid pieces get a box volume the size of the shape.
/// </summary>
public sealed class CityShapes
{
    private readonly Scene _scene;
    private readonly Dictionary<Color, Material> _plain = new();

    public CityShapes(Scene scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    public Scene Scene => _scene;

    /// <summary>One shared material per colour.</summary>
    public Material Plain(Color color)
    {
        if (!_plain.TryGetValue(color, out var material))
        {
            material = new Material(color);
            _plain.Add(color, material);
        }

        return material;
    }

    public ShapeRenderer Box(string name, Vector3 centre, Vector3 size, Material material, int layer = CityLayers.Default, float yawDegrees = 0f, Transform? parent = null, bool isStatic = true) =>
        Shape(name, ShapeKind.Box, centre, size, material, layer, yawDegrees, parent, isStatic);

    /// <summary>A box that also stops bodies.</summary>
    public ShapeRenderer Solid(string name, Vector3 centre, Vector3 size, Material material, int layer = CityLayers.Default, float yawDegrees = 0f, ShapeKind kind = ShapeKind.Box)
    {
        var shape = Shape(name, kind, centre, size, material, layer, yawDegrees);
        shape.SceneObject.AddComponent(new BoxVolume());
        return shape;
    }

    public ShapeRenderer Shape(string name, ShapeKind kind, Vector3 centre, Vector3 size, Material material, int layer = CityLayers.Default, float yawDegrees = 0f, Transform? parent = null, bool isStatic = true)
    {
        var shapeObject = _scene.CreateObject(name, parent);
        shapeObject.Layer = layer;
        if (parent is null)
        {
            shapeObject.Transform.Position = centre;
            shapeObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        }
        else
        {
            shapeObject.Transform.LocalPosition = centre;
            shapeObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        }

        shapeObject.Transform.LocalScale = size;
        return shapeObject.AddComponent(new ShapeRenderer { Shape = kind, Material = material, IsStatic = isStatic });
    }
}
