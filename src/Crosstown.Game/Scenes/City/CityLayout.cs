using System.Numerics;
using Crosstown.Game.Content;
using Crosstown.Platform.Roads;

namespace Crosstown.Game.Scenes.City;

/// <summary>
/// Where things are in the street grid: road lines run every <see cref="Pitch"/> metres, blocks sit
/// between them, and the grid is centred on the world's origin.
/// </summary>
public sealed class CityLayout
{
    public CityLayout(CityGridInfo grid)
    {
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        Pitch = grid.BlockSize + grid.RoadWidth;
        Origin = new Vector3(-grid.Columns * Pitch / 2f, 0f, -grid.Rows * Pitch / 2f);
    }

    public CityGridInfo Grid { get; }

    /// <summary>From one road's centre line to the next.</summary>
    public float Pitch { get; }

    /// <summary>The south-west junction.</summary>
    public Vector3 Origin { get; }

    /// <summary>Half the city's width along X, kerb to kerb of the outer roads.</summary>
    public float HalfWidth => (RoadX(Grid.Columns) - Origin.X + Grid.RoadWidth) / 2f;

    public float HalfDepth => (RoadZ(Grid.Rows) - Origin.Z + Grid.RoadWidth) / 2f;

    /// <summary>Centre line of the road running north-south at index 0 to Columns.</summary>
    public float RoadX(int index) => Origin.X + (index * Pitch);

    /// <summary>Centre line of the road running east-west at index 0 to Rows.</summary>
    public float RoadZ(int index) => Origin.Z + (index * Pitch);

    public Vector3 BlockCentre(int column, int row) => new(RoadX(column) + (Pitch / 2f), 0f, RoadZ(row) + (Pitch / 2f));

    public Vector3 BlockCentre(BlockSpotInfo spot) => BlockCentre(spot.Column, spot.Row);

    /// <summary>1 for the blocks round the middle, falling to 0 at the corners.</summary>
    public float Centrality(int column, int row)
    {
        var centre = BlockCentre(column, row);
        float far = new Vector2(HalfWidth, HalfDepth).Length();
        return Math.Clamp(1f - (new Vector2(centre.X, centre.Z).Length() / far), 0f, 1f);
    }

    /// <summary>The roads as traffic, people and the minimap know them, from the same grid as the drawn city.</summary>
    public RoadGraph BuildRoads() =>
        RoadGraph.FromGrid(Grid.Columns, Grid.Rows, Grid.BlockSize, Grid.RoadWidth, Origin, Grid.PavementWidth);
}
