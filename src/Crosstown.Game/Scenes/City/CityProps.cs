/*
 * Creates one group object per grid block and hangs that block's lamps and bins under it. Lamps
 * and Bins make each prop as an empty object through Prop, then attach its visible shapes as
 * children, so switching one object covers the whole prop. The shapes are passed as non-static for
 * the same reason. Materials are made once in Build and shared by the groups.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes.City;

/// <summary>
/// Lamps along every pavement and a bin at each block corner. They are switched on only near the
/// player, so they are not merged with the static city (that would rebuild it as the player moves).
/// </summary>
public static class CityProps
{
    private const float KerbInset = 0.6f;

    public static IReadOnlyList<StreetPropGroup> Build(CityShapes shapes, CityLayout layout, CityInfo city)
    {
        var look = city.Props;
        var pole = shapes.Plain(look.LampColor);
        var lamp = new Material(Color.FromHex("#FFF4C8")) { Emissive = true };
        var bin = shapes.Plain(look.BinColor);
        var groups = new List<StreetPropGroup>();
        for (int column = 0; column < layout.Grid.Columns; column++)
        {
            for (int row = 0; row < layout.Grid.Rows; row++)
            {
                // Groups are listed column by column, so with 5 rows the block at column 2, row 3
                // has index 13.
                var group = shapes.Scene.CreateObject($"Street props {column},{row}");
                var props = new List<SceneObject>();
                var centre = layout.BlockCentre(column, row);
                Lamps(shapes, layout, look, centre, group.Transform, pole, lamp, props);
                Bins(shapes, layout, centre, group.Transform, bin, props);
                groups.Add(new StreetPropGroup(group, props));
            }
        }

        return groups;
    }

    private static void Lamps(CityShapes shapes, CityLayout layout, StreetPropsInfo look, Vector3 centre, Transform group, Material pole, Material lamp, List<SceneObject> props)
    {
        var grid = layout.Grid;
        float edge = (grid.BlockSize / 2f) - KerbInset;
        for (int side = 0; side < 4; side++)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 90f * MathUtil.Deg2Rad);
            var outward = Vector3.Transform(Vector3.UnitX, rotation);
            var along = Vector3.Transform(Vector3.UnitZ, rotation);
            // Lamps start half a spacing from each end, which keeps them off the corners. With an
            // edge of 30 and a spacing of 20 they stand at -20, 0 and 20; a spacing wider than the
            // whole side gives none.
            for (float t = -edge + (look.LampSpacing / 2f); t <= edge - (look.LampSpacing / 2f); t += look.LampSpacing)
            {
                // The post turns with its side, so its local X axis, along which the arm reaches,
                // points out to the road.
                var lampPost = Prop(shapes, "Street lamp", centre + (outward * edge) + (along * t) + new Vector3(0f, grid.KerbHeight, 0f), side * 90f, CityLayers.StreetFurniture, group);
                shapes.Shape("Lamp pole", ShapeKind.Cylinder, new Vector3(0f, 2.6f, 0f), new Vector3(0.16f, 5.2f, 0.16f), pole, CityLayers.StreetFurniture, parent: lampPost.Transform, isStatic: false);
                shapes.Box("Lamp arm", new Vector3(0.6f, 5.2f, 0f), new Vector3(1.3f, 0.12f, 0.12f), pole, CityLayers.StreetFurniture, parent: lampPost.Transform, isStatic: false);
                // The post stands 0.6 m inside the block's edge, so a lamp 1.15 m along the arm
                // hangs 0.55 m over the road.
                shapes.Box("Lamp", new Vector3(1.15f, 5.1f, 0f), new Vector3(0.5f, 0.15f, 0.3f), lamp, CityLayers.StreetFurniture, parent: lampPost.Transform, isStatic: false);
                props.Add(lampPost);
            }
        }
    }

    private static void Bins(CityShapes shapes, CityLayout layout, Vector3 centre, Transform group, Material bin, List<SceneObject> props)
    {
        var grid = layout.Grid;
        // One metre further in than the lamp line, so a bin stands 1.6 m from both edges of its
        // corner.
        float corner = (grid.BlockSize / 2f) - KerbInset - 1f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * corner;
            float z = (i < 2 ? -1f : 1f) * corner;
            var binObject = Prop(shapes, "Litter bin", centre + new Vector3(x, grid.KerbHeight, z), 0f, CityLayers.SmallProps, group);
            shapes.Shape("Bin", ShapeKind.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.9f, 0.55f), bin, CityLayers.SmallProps, parent: binObject.Transform, isStatic: false);
            props.Add(binObject);
        }
    }

    /// <summary>
    /// The foot is set through Position, as CityShapes does for shapes without a parent, while the
    /// child shapes use local offsets from it. Scale is left alone here because the children would
    /// inherit it.
    /// </summary>
    private static SceneObject Prop(CityShapes shapes, string name, Vector3 foot, float yaw, int layer, Transform group)
    {
        var prop = shapes.Scene.CreateObject(name, group);
        prop.Layer = layer;
        prop.Transform.Position = foot;
        prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        return prop;
    }
}
