using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;

namespace Crosstown.Game.Scenes;

/// <summary>
/// A small stand-in city block shown until the real menus exist: ground, a road, lit buildings,
/// an orbiting camera, a title and one button that counts its clicks.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "MainMenu";

    private static readonly Color[] BuildingColors =
    [
        Color.FromHex("#E8C7A0"), Color.FromHex("#A9C6DE"), Color.FromHex("#D9A6A1"),
        Color.FromHex("#B8D4B0"), Color.FromHex("#E6DDB3"), Color.FromHex("#C3B5D9"),
    ];

    public static void Build(Scene scene)
    {
        AddLight(scene);
        AddGround(scene);
        AddBuildings(scene);
        AddCamera(scene);
        PlaceholderPanel.Build(scene);
    }

    private static void AddLight(Scene scene)
    {
        var light = scene.CreateObject("Sun").AddComponent(new DirectionalLight());
        light.Direction = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.3f));
    }

    private static void AddGround(Scene scene)
    {
        Shape(scene, "Ground", ShapeKind.Plane, new Vector3(0, 0, 0), new Vector3(400, 1, 400), new Material(Color.FromHex("#8DBF6A")));
        var roadTexture = ProceduralTexture.LaneMarks("road", 64, 64, Color.FromHex("#3A3D42"), Color.White);
        Shape(scene, "Road", ShapeKind.Box, new Vector3(0, 0.02f, 0), new Vector3(12, 0.04f, 400), new Material(Color.White, roadTexture) { TextureScale = new Vector2(1, 40) });
        Shape(scene, "Cross road", ShapeKind.Box, new Vector3(0, 0.03f, 0), new Vector3(400, 0.04f, 12), new Material(Color.FromHex("#3A3D42")));
        foreach (var side in new[] { -1f, 1f })
        {
            Shape(scene, "Pavement", ShapeKind.Box, new Vector3(side * 8.5f, 0.1f, 0), new Vector3(5, 0.2f, 400), new Material(Color.FromHex("#C9C9C4")));
        }
    }

    private static void AddBuildings(Scene scene)
    {
        var random = new Random(7);
        int index = 0;
        for (int row = -4; row <= 4; row++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                if (row == 0)
                {
                    continue;
                }

                float storeys = 2 + random.Next(0, 12 - Math.Abs(row) * 2 + 4);
                float height = storeys * 3f;
                var color = BuildingColors[index++ % BuildingColors.Length];
                var windows = ProceduralTexture.WindowBands($"windows {index}", 64, 128, (int)storeys, 4, color, Color.FromHex("#4A5566"));
                Shape(scene, $"Building {index}", ShapeKind.Box, new Vector3(side * 20f, height / 2f, row * 22f), new Vector3(18, height, 16), new Material(Color.White, windows));
            }
        }

        for (int i = 0; i < 6; i++)
        {
            var trunk = new Vector3(-8.5f, 0, -60 + (i * 24f));
            Shape(scene, "Tree trunk", ShapeKind.Cylinder, trunk + new Vector3(0, 1f, 0), new Vector3(0.4f, 2f, 0.4f), new Material(Color.FromHex("#7A5A3A")));
            Shape(scene, "Tree top", ShapeKind.Sphere, trunk + new Vector3(0, 3f, 0), new Vector3(3f, 3f, 3f), new Material(Color.FromHex("#4E9A4A")));
        }
    }

    private static void AddCamera(Scene scene)
    {
        var rig = scene.CreateObject("Camera");
        rig.AddComponent(new Camera { FieldOfView = 55f, FarDistance = 600f });
        rig.AddComponent(new PlaceholderOrbit { Centre = new Vector3(0, 8, 0), Radius = 120f, Height = 58f });
    }

    private static void Shape(Scene scene, string name, ShapeKind kind, Vector3 position, Vector3 scale, Material material)
    {
        var shape = scene.CreateObject(name);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        shape.AddComponent(new ShapeRenderer { Shape = kind, Material = material, IsStatic = true });
    }
}
