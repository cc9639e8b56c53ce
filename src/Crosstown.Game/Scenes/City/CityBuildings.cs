/*
 * Fills each block whose use is plain buildings with randomly sized boxes, one per lot, and lays
 * the car park in lot 0 of its block. Build walks the grid with one seeded generator and one
 * facade cache, and hands both to Building for each lot. The generator is consumed in a fixed
 * order, so an extra draw or a changed loop order alters the buildings that come after it.
 * CityStreets paves the car park's block through the same Lot method, which keeps paving and
 * buildings on one subdivision.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes.City;

/// <summary>
/// One building per lot of each building block, in muted pastels with window bands, taller towards
/// the middle of the city; the car park takes its block's first lot. Facades of the same storeys,
/// windows and colour share one texture.
/// </summary>
public static class CityBuildings
{
    private const float WindowPitch = 4f;

    public static int Build(CityShapes shapes, CityLayout layout, CityInfo city)
    {
        var style = city.Buildings;
        var random = new Random(style.Seed);
        var facades = new Dictionary<(int Storeys, int Columns, int Colour), Material>();
        int count = 0;
        for (int column = 0; column < layout.Grid.Columns; column++)
        {
            for (int row = 0; row < layout.Grid.Rows; row++)
            {
                if (CityBlocks.UseOf(city, column, row) != BlockUse.Buildings)
                {
                    continue;
                }

                bool carPark = CityBlocks.Is(city.CarPark, column, row);
                // Lot 0 is kept free for the car park: with 2 lots per side its block gets 3
                // buildings and the others 4.
                for (int lot = carPark ? 1 : 0; lot < style.LotsPerSide * style.LotsPerSide; lot++)
                {
                    Building(shapes, layout, style, random, facades, column, row, lot);
                    count++;
                }

                if (carPark)
                {
                    CarPark(shapes, layout, city);
                }
            }
        }

        return count;
    }

    /// <summary>The lot's centre and side; lot 0 is the block's south-west corner, counting east then north.</summary>
    public static (Vector3 Centre, float Side) Lot(CityLayout layout, BuildingStyleInfo style, int column, int row, int lot)
    {
        var grid = layout.Grid;
        float inner = grid.BlockSize - (2f * grid.PavementWidth);
        float side = inner / style.LotsPerSide;
        var corner = layout.BlockCentre(column, row) - new Vector3(inner / 2f, 0f, inner / 2f);
        // With 2 lots per side and an inner width of 40, a side is 20; lot 3 gives across 1 and up
        // 1, so its centre lies 10 east and 10 north of the block's centre.
        int across = lot % style.LotsPerSide;
        int up = lot / style.LotsPerSide;
        return (corner + new Vector3((across + 0.5f) * side, 0f, (up + 0.5f) * side), side);
    }

    private static void Building(CityShapes shapes, CityLayout layout, BuildingStyleInfo style, Random random, Dictionary<(int, int, int), Material> facades, int column, int row, int lot)
    {
        var (centre, side) = Lot(layout, style, column, row, lot);
        float room = side - (2f * style.LotMargin);
        // Width and depth each take 75 to 100 % of the room between the margins, drawn separately,
        // so footprints are seldom square.
        float width = room * (0.75f + (0.25f * (float)random.NextDouble()));
        float depth = room * (0.75f + (0.25f * (float)random.NextDouble()));
        int storeys = Storeys(style, layout.Centrality(column, row), random);
        float height = storeys * style.StoreyHeight;
        // The width alone sets the window count: 18 m gives 4, as 4.5 rounds to the even number,
        // and 5 m is raised from 1 to 2.
        int windows = Math.Max(2, (int)MathF.Round(width / WindowPitch));
        int colour = random.Next(style.Colors.Count);
        var facade = Facade(facades, style, storeys, windows, colour);
        int layer = storeys >= style.TallStoreys ? CityLayers.TallBuildings : CityLayers.LowBuildings;
        float kerb = layout.Grid.KerbHeight;
        shapes.Solid($"Building {column},{row}.{lot}", centre + new Vector3(0f, kerb + (height / 2f), 0f), new Vector3(width, height, depth), facade, layer);
    }

    /// <summary>Low at the edge, up to the most storeys in the middle, never twice the same skyline.</summary>
    private static int Storeys(BuildingStyleInfo style, float centrality, Random random)
    {
        int span = style.MaxStoreys - style.MinStoreys;
        // The power makes height fall off faster than centrality. With 3 to 12 storeys, centrality
        // 1 gives reach 9, low 6 and a draw of 0 to 7, so 6 to 13 clamped to 12; centrality 0
        // gives 3 or 4.
        int reach = (int)MathF.Round(span * MathF.Pow(centrality, 1.4f));
        int low = style.MinStoreys + (reach / 3);
        return Math.Clamp(low + random.Next(0, (reach - (reach / 3)) + 2), style.MinStoreys, style.MaxStoreys);
    }

    private static Material Facade(Dictionary<(int, int, int), Material> facades, BuildingStyleInfo style, int storeys, int windows, int colour)
    {
        // Window colour is not in the key because the cache lives for one Build call, which uses a
        // single style.
        var key = (storeys, windows, colour);
        if (!facades.TryGetValue(key, out var material))
        {
            var texture = ProceduralTexture.WindowBands($"facade {storeys}x{windows}#{colour}", 8 * windows, 8 * storeys, storeys, windows, style.Colors[colour], style.WindowColor);
            material = new Material(Color.White, texture);
            facades.Add(key, material);
        }

        return material;
    }

    /// <summary>A tarmac lot with painted bays, where the own cars wait.</summary>
    private static void CarPark(CityShapes shapes, CityLayout layout, CityInfo city)
    {
        var (centre, side) = Lot(layout, city.Buildings, city.CarPark.Column, city.CarPark.Row, 0);
        // The height is measured from the ground, not the kerb, because CityStreets leaves this
        // lot unpaved.
        const float top = 0.03f;
        shapes.Box("Car park", centre + new Vector3(0f, top / 2f, 0f), new Vector3(side, top, side), shapes.Plain(city.Streets.RoadColor));
        var line = shapes.Plain(city.Streets.MarkColor);
        const float HalfBay = 1.75f;
        foreach (var car in city.Cars)
        {
            for (int edge = -1; edge <= 1; edge += 2)
            {
                // The offset turns with the car's yaw, so the two lines stay 1.75 m either side of
                // it, a bay 3.5 m wide.
                var across = Vector3.Transform(Vector3.UnitX * (edge * HalfBay), Quaternion.CreateFromAxisAngle(Vector3.UnitY, car.Yaw * MathUtil.Deg2Rad));
                var at = new Vector3(car.Parking.X, top + 0.005f, car.Parking.Z) + across;
                shapes.Box("Bay line", at, new Vector3(0.12f, 0.01f, 5.5f), line, yawDegrees: car.Yaw);
            }
        }
    }
}
