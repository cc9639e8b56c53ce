using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

public sealed record StreetLookInfo
{
    /// <summary>Beyond the city's edge.</summary>
    public required Color GroundColor { get; init; }

    public required Color RoadColor { get; init; }

    public required Color MarkColor { get; init; }

    public required Color PavementColor { get; init; }

    public required Color ParkColor { get; init; }

    /// <summary>Metres of road one lane-mark tile covers.</summary>
    public required float MarkLength { get; init; }

    /// <summary>Depth of a zebra crossing, along the road.</summary>
    public required float CrossingDepth { get; init; }
}
