using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>What a player finds their way by: a tower, a stadium and a river under the bridges.</summary>
public sealed record LandmarksInfo
{
    public required BlockSpotInfo Tower { get; init; }

    public required float TowerHeight { get; init; }

    public required Color TowerColor { get; init; }

    public required BlockSpotInfo Stadium { get; init; }

    public required Color StadiumColor { get; init; }

    /// <summary>The row of blocks the river runs along; the roads across it become bridges.</summary>
    public required int RiverRow { get; init; }

    public required Color WaterColor { get; init; }

    public required Color BridgeColor { get; init; }
}
