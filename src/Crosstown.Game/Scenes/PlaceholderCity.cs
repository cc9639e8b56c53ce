/*
 * Builds a static city block from plain shapes. Wire sets the sun, then passes one list through
 * AddGround, AddBuildings and AddTrees, which append every renderer they make through Shape. The
 * list goes back to the caller together with the sun. Positions are shape centres, so anything
 * standing on the ground is lifted by half its height.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes;

/// <summary>The placeholder's sun, ground, roads, buildings and trees.</summary>
public static class PlaceholderCity
{
    public static PlaceholderCityParts Wire(Scene scene, PlaceholderInfo info)
    {
        var sun = scene.CreateObject("Sun").AddComponent(new DirectionalLight());
        sun.Direction = Vector3.Normalize(info.Sun.Direction);
        var shapes = new List<ShapeRenderer>();
        AddGround(scene, info.Ground, info.Road, shapes);
        AddBuildings(scene, info.Block, shapes);
        AddTrees(scene, info.Trees, shapes);
        return new PlaceholderCityParts(sun, shapes);
    }

    /// <summary>
    /// The layers are stacked by small heights: the road's top lies at 0.04 and the cross road's at
    /// 0.05, so their surfaces don't flicker where they cross. The pavements rise to 0.2 on both
    /// sides.
    /// </summary>
    private static void AddGround(Scene scene, GroundInfo ground, RoadInfo road, List<ShapeRenderer> shapes)
    {
        float size = ground.Size;
        shapes.Add(Shape(scene, "Ground", ShapeKind.Plane, Vector3.Zero, new Vector3(size, 1, size), new Material(ground.Color)));
        var marks = ProceduralTexture.LaneMarks("road", 64, 64, road.Color, road.MarkColor);
        var marked = new Material(Color.White, marks) { TextureScale = new Vector2(1, road.MarkRepeats) };
        shapes.Add(Shape(scene, "Road", ShapeKind.Box, new Vector3(0, 0.02f, 0), new Vector3(road.Width, 0.04f, size), marked));
        shapes.Add(Shape(scene, "Cross road", ShapeKind.Box, new Vector3(0, 0.03f, 0), new Vector3(size, 0.04f, road.Width), new Material(road.Color)));
        foreach (var side in new[] { -1f, 1f })
        {
            var position = new Vector3(side * road.PavementOffset, 0.1f, 0);
            shapes.Add(Shape(scene, "Pavement", ShapeKind.Box, position, new Vector3(road.PavementWidth, 0.2f, size), new Material(road.PavementColor)));
        }
    }

    private static void AddBuildings(Scene scene, BlockInfo block, List<ShapeRenderer> shapes)
    {
        // A fixed seed gives the same skyline on each run, as long as the draws below keep their
        // number and order.
        var random = new Random(block.Seed);
        int index = 0;
        for (int row = -block.Rows; row <= block.Rows; row++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Row 0 is where the cross road runs, so it stays empty. With Rows = 2, rows -2,
                // -1, 1 and 2 give eight buildings.
                if (row == 0)
                {
                    continue;
                }

                // Buildings get lower away from the crossing. With 5 extra storeys and a falloff
                // of 2, row 1 has a limit of 3 and adds 0 to 2, as the upper bound is exclusive;
                // row 3 would be -1, and Max holds it at 0 because Next rejects a bound below its
                // minimum.
                int extra = Math.Max(0, block.ExtraStoreys - (Math.Abs(row) * block.StoreyFalloff));
                int storeys = block.MinStoreys + random.Next(0, extra);
                float height = storeys * block.StoreyHeight;
                // The colour uses the index before it is raised and the names use it after, so
                // "Building 1" gets Colors[0]. The list must not be empty, or the remainder
                // divides by zero.
                var color = block.Colors[index++ % block.Colors.Count];
                var windows = ProceduralTexture.WindowBands($"windows {index}", 64, 128, storeys, 4, color, block.WindowColor);
                var position = new Vector3(side * block.SideOffset, height / 2f, row * block.RowSpacing);
                shapes.Add(Shape(scene, $"Building {index}", ShapeKind.Box, position, new Vector3(block.Width, height, block.Depth), new Material(Color.White, windows)));
            }
        }
    }

    private static void AddTrees(Scene scene, TreeRowInfo trees, List<ShapeRenderer> shapes)
    {
        for (int i = 0; i < trees.Count; i++)
        {
            // Trees stand in a straight line: the first at First, each next one Step further. The
            // trunk is 2 high, so its centre sits 1 above the foot.
            var foot = trees.First + (trees.Step * i);
            shapes.Add(Shape(scene, "Tree trunk", ShapeKind.Cylinder, foot + new Vector3(0, 1f, 0), new Vector3(0.4f, 2f, 0.4f), new Material(trees.TrunkColor)));
            shapes.Add(Shape(scene, "Tree top", ShapeKind.Sphere, foot + new Vector3(0, 3f, 0), new Vector3(3f, 3f, 3f), new Material(trees.LeafColor)));
        }
    }

    /// <summary>
    /// Marks each shape static, so it should not be moved after this.
    /// </summary>
    private static ShapeRenderer Shape(Scene scene, string name, ShapeKind kind, Vector3 position, Vector3 scale, Material material)
    {
        var shape = scene.CreateObject(name);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        return shape.AddComponent(new ShapeRenderer { Shape = kind, Material = material, IsStatic = true });
    }
}
