/*
 * Plants trees on a square grid over each park block, shifting each one at random, and returns how
 * many were made. The generator is seeded one above the buildings' seed, so the two draw separate
 * sequences and a change to the trees leaves the buildings as they are.
 */
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes.City;

/// <summary>Round trees on the lawns of the park blocks, in loose rows.</summary>
public static class CityParks
{
    public static int Build(CityShapes shapes, CityLayout layout, CityInfo city)
    {
        var props = city.Props;
        var trunk = shapes.Plain(props.TrunkColor);
        var leaves = shapes.Plain(props.LeafColor);
        var random = new Random(city.Buildings.Seed + 1);
        float inner = layout.Grid.BlockSize - (2f * layout.Grid.PavementWidth);
        // Keeps the unshifted trees 3 m inside the lawn's edge.
        float reach = (inner / 2f) - 3f;
        float kerb = layout.Grid.KerbHeight;
        int count = 0;
        foreach (var park in city.Parks)
        {
            var centre = layout.BlockCentre(park);
            // Spacing must be above zero for the loops to advance. A reach of 20 and a spacing of
            // 10 give 5 by 5 trees.
            for (float x = -reach; x <= reach; x += props.TreeSpacing)
            {
                for (float z = -reach; z <= reach; z += props.TreeSpacing)
                {
                    var jitter = new Vector3(Jitter(random, props.TreeSpacing), 0f, Jitter(random, props.TreeSpacing));
                    float size = 3.5f + (2f * (float)random.NextDouble());
                    var foot = centre + new Vector3(x, kerb, z) + jitter;
                    shapes.Solid("Tree trunk", foot + new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 2.4f, 0.45f), trunk, CityLayers.Trees, kind: ShapeKind.Cylinder);
                    shapes.Shape("Tree top", ShapeKind.Sphere, foot + new Vector3(0f, 2.2f + (size / 2f), 0f), new Vector3(size, size, size), leaves, CityLayers.Trees);
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Shifts by up to a fifth of the spacing either way: 2 m for a spacing of 10.
    /// </summary>
    private static float Jitter(Random random, float spacing) => ((float)random.NextDouble() - 0.5f) * spacing * 0.4f;
}
