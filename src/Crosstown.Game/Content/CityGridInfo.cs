namespace Crosstown.Game.Content;

/// <summary>Square blocks between straight roads; the grid is centred on the world's origin.</summary>
public sealed record CityGridInfo
{
    public required int Columns { get; init; }

    public required int Rows { get; init; }

    /// <summary>Side of a block, pavements included.</summary>
    public required float BlockSize { get; init; }

    /// <summary>Kerb to kerb: one lane each way.</summary>
    public required float RoadWidth { get; init; }

    /// <summary>The pavement round the edge of each block.</summary>
    public required float PavementWidth { get; init; }

    /// <summary>How far a pavement stands above the road.</summary>
    public required float KerbHeight { get; init; }
}
