/*
 * Lays the ground, then the road network, then the surface of each block. Build visits the
 * junctions and lets each one start the roads to its north and east, after which Blocks puts a
 * pavement ring round each block and fills the inside according to CityBlocks.UseOf. Flat surfaces
 * are thin boxes at slightly different heights, so that one covers another without flickering:
 * ground lowest, then water, road and crossings, with pavement at kerb height. Changing one of
 * these heights means checking it against the others.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes.City;

/// <summary>
/// The ground plan: grass round the city, roads with lane marks between the junctions, zebra
/// crossings at every junction, pavements a step higher round each block, and the river's pools
/// between the bridges with walkways and railings.
/// </summary>
public static class CityStreets
{
    private const float RoadTop = 0.04f;
    private const float RailingHeight = 0.9f;
    private const float RailingThickness = 0.25f;

    public static void Build(CityShapes shapes, CityLayout layout, CityInfo city)
    {
        var look = city.Streets;
        var grid = layout.Grid;
        // The ground is twice as wide as the city's longer side: half sizes of 200 and 150 give a
        // span of 800 for a city 400 wide.
        float span = 4f * MathF.Max(layout.HalfWidth, layout.HalfDepth);
        shapes.Shape("Ground", ShapeKind.Plane, new Vector3(0f, -0.02f, 0f), new Vector3(span, 1f, span), shapes.Plain(look.GroundColor));

        var marks = new Material(Color.White, ProceduralTexture.LaneMarks("lane marks", 64, 64, look.RoadColor, look.MarkColor))
        {
            TextureScale = new Vector2(1f, grid.BlockSize / look.MarkLength),
        };
        var zebra = new Material(Color.White, ProceduralTexture.Stripes("zebra", 96, 8, 4, look.MarkColor, look.RoadColor, vertical: true));
        var asphalt = shapes.Plain(look.RoadColor);
        // Junctions outnumber blocks by one each way, hence the inclusive bounds. Roads go only
        // north and east, so none is laid twice: a 2 by 2 grid has 9 junctions and 12 road pieces.
        for (int x = 0; x <= grid.Columns; x++)
        {
            for (int z = 0; z <= grid.Rows; z++)
            {
                var junction = new Vector3(layout.RoadX(x), RoadTop / 2f, layout.RoadZ(z));
                shapes.Box("Junction", junction, new Vector3(grid.RoadWidth, RoadTop, grid.RoadWidth), asphalt);
                if (z < grid.Rows)
                {
                    Segment(shapes, layout, junction, 0f, marks, zebra, look.CrossingDepth);
                }

                if (x < grid.Columns)
                {
                    Segment(shapes, layout, junction, 90f, marks, zebra, look.CrossingDepth);
                }
            }
        }

        Blocks(shapes, layout, city);
    }

    /// <summary>The road from a junction to the next one north (yaw 0) or east (yaw 90), with a crossing at each end.</summary>
    private static void Segment(CityShapes shapes, CityLayout layout, Vector3 junction, float yaw, Material marks, Material zebra, float depth)
    {
        var grid = layout.Grid;
        // The exact comparison works because callers pass the literals 0 and 90. A road's length
        // is along its local Z, which a yaw of 90 turns onto X.
        var along = yaw == 0f ? Vector3.UnitZ : Vector3.UnitX;
        // The junction's Y, half the road's thickness, carries over, so road and junction tops are
        // level. A length of BlockSize fills the pitch less half a junction at each end.
        var centre = junction + (along * (layout.Pitch / 2f));
        shapes.Box("Road", centre, new Vector3(grid.RoadWidth, RoadTop, grid.BlockSize), marks, yawDegrees: yaw);
        // Leaves half a metre between junction and crossing. With a road 10 wide and a crossing 3
        // deep this is 7, so the crossing runs from 5.5 to 8.5 m.
        float fromJunction = (grid.RoadWidth / 2f) + (depth / 2f) + 0.5f;
        // Lifts the stripes just clear of the road surface they overlap.
        var lift = new Vector3(0f, 0.005f, 0f);
        shapes.Box("Zebra crossing", junction + (along * fromJunction) + lift, new Vector3(grid.RoadWidth, RoadTop, depth), zebra, yawDegrees: yaw);
        shapes.Box("Zebra crossing", junction + (along * (layout.Pitch - fromJunction)) + lift, new Vector3(grid.RoadWidth, RoadTop, depth), zebra, yawDegrees: yaw);
    }

    private static void Blocks(CityShapes shapes, CityLayout layout, CityInfo city)
    {
        var grid = layout.Grid;
        var pavement = shapes.Plain(city.Streets.PavementColor);
        float inner = grid.BlockSize - (2f * grid.PavementWidth);
        var plaza = new Vector3(inner, grid.KerbHeight, inner);
        // Boxes are placed by their centres, so half the kerb height puts the top level with the
        // pavement.
        var raised = new Vector3(0f, grid.KerbHeight / 2f, 0f);
        for (int column = 0; column < grid.Columns; column++)
        {
            for (int row = 0; row < grid.Rows; row++)
            {
                var centre = layout.BlockCentre(column, row);
                Ring(shapes, layout, centre, pavement);
                var use = CityBlocks.UseOf(city, column, row);
                if (use == BlockUse.River)
                {
                    RiverPool(shapes, layout, centre, city.Landmarks);
                }
                else if (use == BlockUse.Park)
                {
                    shapes.Box("Park lawn", centre + raised, plaza, shapes.Plain(city.Streets.ParkColor));
                }
                else if (CityBlocks.Is(city.CarPark, column, row))
                {
                    // The car park's block needs its own branch because a single plaza would also
                    // cover the lot that must stay low.
                    CarParkPlazas(shapes, layout, city, column, row, pavement);
                }
                else
                {
                    shapes.Box("Plaza", centre + raised, plaza, pavement);
                }
            }
        }
    }

    /// <summary>The pavement round the block's edge.</summary>
    private static void Ring(CityShapes shapes, CityLayout layout, Vector3 centre, Material pavement)
    {
        var grid = layout.Grid;
        float offset = (grid.BlockSize - grid.PavementWidth) / 2f;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var outward = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
            // Two sides run the full block and the other two fit between them, so no corner is
            // paved twice. A block of 60 with pavement 4 wide gives lengths 60 and 52, centred 28
            // m out.
            float length = side % 2 == 0 ? grid.BlockSize : grid.BlockSize - (2f * grid.PavementWidth);
            shapes.Box("Pavement", centre + (outward * offset) + new Vector3(0f, grid.KerbHeight / 2f, 0f), new Vector3(grid.PavementWidth, grid.KerbHeight, length), pavement, yawDegrees: yaw);
        }
    }

    /// <summary>Every lot but the car park's is paved at pavement height; the car park lies at road level so cars drive in.</summary>
    private static void CarParkPlazas(CityShapes shapes, CityLayout layout, CityInfo city, int column, int row, Material pavement)
    {
        var kerb = layout.Grid.KerbHeight;
        // Starts at 1 to leave out lot 0, the same lot CityBuildings gives to the car park.
        for (int lot = 1; lot < city.Buildings.LotsPerSide * city.Buildings.LotsPerSide; lot++)
        {
            var (centre, side) = CityBuildings.Lot(layout, city.Buildings, column, row, lot);
            shapes.Box("Plaza", centre + new Vector3(0f, kerb / 2f, 0f), new Vector3(side, kerb, side), pavement);
        }
    }

    /// <summary>Water inside the block's walkway, fenced so nobody walks or drives in.</summary>
    private static void RiverPool(CityShapes shapes, CityLayout layout, Vector3 centre, LandmarksInfo landmarks)
    {
        var grid = layout.Grid;
        float inner = grid.BlockSize - (2f * grid.PavementWidth);
        float kerb = grid.KerbHeight;
        shapes.Box("River", centre + new Vector3(0f, 0.01f, 0f), new Vector3(inner, 0.02f, inner), shapes.Plain(landmarks.WaterColor));
        var railing = shapes.Plain(landmarks.BridgeColor);
        // Puts the railing's outer face on the pool's edge: an inner width of 52 gives 25.875, so
        // it spans 25.75 to 26.
        float railOffset = (inner / 2f) - (RailingThickness / 2f);
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var outward = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
            // Solid gives each railing the volume that stops bodies. All four run the full inner
            // width and meet at the corners, which leaves no gap.
            shapes.Solid("Railing", centre + (outward * railOffset) + new Vector3(0f, kerb + (RailingHeight / 2f), 0f), new Vector3(RailingThickness, RailingHeight, inner), railing, yawDegrees: yaw);
        }
    }
}
