/*
 * Checks a loaded city section by section and reports the first broken rule as a JSON path with a
 * message, or null when nothing is wrong. The section methods share no state; each returns null to
 * let the next one run. The grid goes first because the street, spot and place checks measure
 * against its block counts and sizes. Numeric tests are written so that NaN fails them instead of
 * slipping through.
 */
using System.Numerics;

namespace Crosstown.Game.Content;

/// <summary>The rules a city must keep beyond its shape in JSON: sizes that fit, places inside the grid.</summary>
public static class CityCheck
{
    /// <summary>The first rule broken, or null for a city that can be built.</summary>
    public static ContentProblem? FirstProblem(CityInfo city)
    {
        ArgumentNullException.ThrowIfNull(city);
        // The ?? chain stops at the first non-null result, so a later section is not looked at
        // until the earlier ones pass. Keep the grid in front: the sections after it take its
        // sizes as already checked.
        return Grid(city.Grid)
            ?? Buildings(city.Buildings)
            ?? Streets(city)
            ?? Spots(city)
            ?? Places(city)
            ?? Vehicles(city);
    }

    private static ContentProblem? Grid(CityGridInfo grid)
    {
        if (grid.Columns < 1 || grid.Rows < 1)
        {
            return new("$.grid", $"needs at least one block each way, not {grid.Columns} x {grid.Rows}");
        }

        // Refused here because the road width goes into the city's extent, which decides what
        // counts as outside.
        if (!Positive(grid.RoadWidth))
        {
            return new("$.grid.roadWidth", "must be above 0");
        }

        // The negated comparison also refuses a NaN block size, which a plain <= would let
        // through. With 3 m pavements a 6 m block is refused, as nothing is left between them, and
        // a 6.5 m block passes.
        if (!Positive(grid.PavementWidth) || !(grid.BlockSize > 2f * grid.PavementWidth))
        {
            return new("$.grid.blockSize", $"must be wider than the pavements on both sides ({2f * grid.PavementWidth} m)");
        }

        // Zero is allowed, giving a pavement level with the road; NaN matches neither bound and is
        // refused.
        return grid.KerbHeight is >= 0f and < 1f ? null : new("$.grid.kerbHeight", "must be from 0 up to 1 m");
    }

    private static ContentProblem? Buildings(BuildingStyleInfo style)
    {
        if (style.Colors.Count == 0)
        {
            return new("$.buildings.colors", "needs at least one colour");
        }

        if (style.LotsPerSide < 1)
        {
            return new("$.buildings.lotsPerSide", "must be 1 or more");
        }

        // Equal limits pass, so a city may have buildings of a single height.
        if (style.MinStoreys < 1 || style.MaxStoreys < style.MinStoreys)
        {
            return new("$.buildings", $"storeys must run from 1 or more up to at least the minimum, not {style.MinStoreys} to {style.MaxStoreys}");
        }

        return Positive(style.StoreyHeight) ? null : new("$.buildings.storeyHeight", "must be above 0");
    }

    private static ContentProblem? Streets(CityInfo city)
    {
        if (!Positive(city.Streets.MarkLength))
        {
            return new("$.streets.markLength", "must be above 0");
        }

        // The limit scales with the block: for 60 m blocks a crossing may be up to 15 m deep, that
        // value included.
        float crossing = city.Streets.CrossingDepth;
        if (!Positive(crossing) || crossing > city.Grid.BlockSize / 4f)
        {
            return new("$.streets.crossingDepth", $"must be above 0 and at most a quarter of a block ({city.Grid.BlockSize / 4f} m)");
        }

        if (!Positive(city.Props.LampSpacing))
        {
            return new("$.props.lampSpacing", "must be above 0");
        }

        if (!Positive(city.Props.TreeSpacing))
        {
            return new("$.props.treeSpacing", "must be above 0");
        }

        return Positive(city.Props.ActivationDistance) ? null : new("$.props.activationDistance", "must be above 0");
    }

    private static ContentProblem? Spots(CityInfo city)
    {
        var grid = city.Grid;
        // The river row is checked before any spot, since each spot is then compared with it.
        int river = city.Landmarks.RiverRow;
        if (river < 0 || river >= grid.Rows)
        {
            return new("$.landmarks.riverRow", $"row {river} is outside the {grid.Columns} x {grid.Rows} grid");
        }

        // An empty park list passes; otherwise the index of the first bad park goes into the path,
        // such as $.parks[2].
        for (int i = 0; i < city.Parks.Count; i++)
        {
            if (Spot(city.Parks[i], grid, river, $"$.parks[{i}]") is { } problem)
            {
                return problem;
            }
        }

        return Spot(city.Landmarks.Tower, grid, river, "$.landmarks.tower")
            ?? Spot(city.Landmarks.Stadium, grid, river, "$.landmarks.stadium")
            ?? Spot(city.CarPark, grid, river, "$.carPark");
    }

    /// <summary>
    /// Valid columns and rows run from 0 to one below the count, so column 4 of a 4-column grid is
    /// refused. The river takes its whole row, whatever the column. Two spots on the same block are
    /// not compared with each other.
    /// </summary>
    private static ContentProblem? Spot(BlockSpotInfo spot, CityGridInfo grid, int riverRow, string path)
    {
        if (spot.Column < 0 || spot.Column >= grid.Columns || spot.Row < 0 || spot.Row >= grid.Rows)
        {
            return new(path, $"block ({spot.Column}, {spot.Row}) is outside the {grid.Columns} x {grid.Rows} grid");
        }

        return spot.Row == riverRow ? new(path, $"block ({spot.Column}, {spot.Row}) is in the river") : null;
    }

    private static ContentProblem? Places(CityInfo city)
    {
        if (Outside(city.Start.Position, city.Grid))
        {
            return new("$.start.position", "is outside the city");
        }

        for (int i = 0; i < city.Cars.Count; i++)
        {
            if (Outside(city.Cars[i].Parking, city.Grid))
            {
                return new($"$.cars[{i}].parking", "is outside the city");
            }
        }

        for (int i = 0; i < city.Bikes.Count; i++)
        {
            if (Outside(city.Bikes[i].Position, city.Grid))
            {
                return new($"$.bikes[{i}].position", "is outside the city");
            }
        }

        return null;
    }

    private static ContentProblem? Vehicles(CityInfo city)
    {
        // Cars and twins need at least one entry each, while the bike list may be empty.
        if (city.Cars.Count == 0)
        {
            return new("$.cars", "needs at least one own car");
        }

        if (city.Twins.Count == 0)
        {
            return new("$.twins", "needs at least one traffic twin");
        }

        var traffic = city.Traffic;
        if (traffic.TakeOverEvery < 1)
        {
            return new("$.traffic.takeOverEvery", "must be 1 or more");
        }

        // Zero is a valid count, for streets without traffic or pedestrians.
        return traffic.VehicleCount < 0 || traffic.PedestrianCount < 0 ? new("$.traffic", "counts must be 0 or more") : null;
    }

    private static bool Outside(Vector3 position, CityGridInfo grid)
    {
        float halfX = CityExtent(grid.Columns, grid) / 2f;
        float halfZ = CityExtent(grid.Rows, grid) / 2f;
        // The grid is centred on the origin, so comparing absolute values with half the extent
        // covers both sides. A point exactly on the edge is inside, height is ignored, and the
        // negation makes a NaN coordinate count as outside.
        return !(MathF.Abs(position.X) <= halfX && MathF.Abs(position.Z) <= halfZ);
    }

    /// <summary>
    /// Each block brings one road and the final term adds the road closing the far edge, so n
    /// blocks have n + 1 roads. Three 40 m blocks with 10 m roads give 3 * 50 + 10 = 160 m,
    /// reaching 80 m either side of the origin.
    /// </summary>
    private static float CityExtent(int blocks, CityGridInfo grid) => (blocks * (grid.BlockSize + grid.RoadWidth)) + grid.RoadWidth;

    /// <summary>
    /// NaN fails the comparison and infinity fails the finite test.
    /// </summary>
    private static bool Positive(float value) => value > 0f && float.IsFinite(value);
}
