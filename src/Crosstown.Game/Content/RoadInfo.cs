using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>Two roads crossing in the middle, the long one with lane marks and pavements on both sides.</summary>
public sealed record RoadInfo
{
    public required Color Color { get; init; }

    public required Color MarkColor { get; init; }

    public required float Width { get; init; }

    /// <summary>Lane marks repeat this many times along the road.</summary>
    public required float MarkRepeats { get; init; }

    public required Color PavementColor { get; init; }

    public required float PavementWidth { get; init; }

    /// <summary>From the road's centre line to each pavement's.</summary>
    public required float PavementOffset { get; init; }
}
