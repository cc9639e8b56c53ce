/*
 * Places the tower and the stadium at the centres of their configured blocks, both raised by the
 * kerb height because CityStreets paves those blocks up to that level. Each is assembled from
 * shapes positioned relative to that raised point. Only the tower's base and the stadium's stands
 * are made with Solid and so stop bodies; the rest is just drawn.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes.City;

/// <summary>A needle tower seen from anywhere in the city, and a stadium with stands round a pitch.</summary>
public static class CityLandmarks
{
    public static void Build(CityShapes shapes, CityLayout layout, CityInfo city)
    {
        var landmarks = city.Landmarks;
        float kerb = layout.Grid.KerbHeight;
        Tower(shapes, layout.BlockCentre(landmarks.Tower) + new Vector3(0f, kerb, 0f), landmarks);
        Stadium(shapes, layout, layout.BlockCentre(landmarks.Stadium) + new Vector3(0f, kerb, 0f), city);
    }

    /// <summary>
    /// Shapes are placed by their centres, so the shaft sits at half the height to stand on the
    /// foot, and the 18 m mast sits 9 m above the top to start where the shaft ends.
    /// </summary>
    private static void Tower(CityShapes shapes, Vector3 foot, LandmarksInfo landmarks)
    {
        var body = shapes.Plain(landmarks.TowerColor);
        float height = landmarks.TowerHeight;
        shapes.Solid("Tower base", foot + new Vector3(0f, 4f, 0f), new Vector3(22f, 8f, 22f), body, CityLayers.TallBuildings);
        shapes.Shape("Tower shaft", ShapeKind.Cylinder, foot + new Vector3(0f, height / 2f, 0f), new Vector3(7f, height, 7f), body, CityLayers.TallBuildings);
        var deck = shapes.Plain(Color.FromHex("#FF7A1A"));
        shapes.Shape("Tower deck", ShapeKind.Cylinder, foot + new Vector3(0f, height * 0.85f, 0f), new Vector3(18f, 6f, 18f), deck, CityLayers.TallBuildings);
        shapes.Shape("Tower top", ShapeKind.Sphere, foot + new Vector3(0f, height, 0f), new Vector3(6f, 6f, 6f), deck, CityLayers.TallBuildings);
        shapes.Shape("Tower mast", ShapeKind.Cylinder, foot + new Vector3(0f, height + 9f, 0f), new Vector3(0.8f, 18f, 0.8f), body, CityLayers.TallBuildings);
    }

    private static void Stadium(CityShapes shapes, CityLayout layout, Vector3 centre, CityInfo city)
    {
        var grid = layout.Grid;
        // The extra 4 m leaves a 2 m strip between the stands and the pavement on each side.
        float inner = grid.BlockSize - (2f * grid.PavementWidth) - 4f;
        var stand = shapes.Plain(city.Landmarks.StadiumColor);
        var seats = shapes.Plain(Color.FromHex("#1FA39A"));
        const float StandDepth = 9f;
        const float StandHeight = 12f;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var outward = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
            float offset = (inner - StandDepth) / 2f;
            // Stands on the X sides run the full length and the other two fit between them, so
            // corners don't overlap. With inner 60, the lengths are 60 and 42, and the offset of
            // 25.5 puts each stand from 21 to 30 m out, round a pitch of 42.
            float length = side % 2 == 0 ? inner : inner - (2f * StandDepth);
            shapes.Solid("Stadium stand", centre + (outward * offset) + new Vector3(0f, StandHeight / 2f, 0f), new Vector3(StandDepth, StandHeight, length), stand, CityLayers.TallBuildings, yaw);
            // The seats are centred on the stand's inner face, so half of their 0.4 m thickness
            // shows in front of it.
            shapes.Box("Stadium seats", centre + (outward * (offset - (StandDepth / 2f))) + new Vector3(0f, StandHeight * 0.6f, 0f), new Vector3(0.4f, StandHeight * 0.7f, length - 2f), seats, CityLayers.TallBuildings, yaw);
        }

        float pitch = inner - (2f * StandDepth);
        shapes.Box("Stadium pitch", centre + new Vector3(0f, 0.03f, 0f), new Vector3(pitch, 0.06f, pitch), shapes.Plain(Color.FromHex("#5FA64A")));
        var light = new Material(Color.FromHex("#FFF4C8")) { Emissive = true };
        for (int corner = 0; corner < 4; corner++)
        {
            // The low bit of the corner picks the X side and the high bit the Z side, giving each
            // of the four sign pairs once.
            float x = (corner % 2 == 0 ? -1f : 1f) * inner / 2f;
            float z = (corner < 2 ? -1f : 1f) * inner / 2f;
            shapes.Shape("Floodlight mast", ShapeKind.Cylinder, centre + new Vector3(x, 12f, z), new Vector3(0.6f, 24f, 0.6f), stand, CityLayers.TallBuildings);
            shapes.Box("Floodlight", centre + new Vector3(x, 24.5f, z), new Vector3(3f, 1.5f, 3f), light, CityLayers.TallBuildings, 45f);
        }
    }
}
