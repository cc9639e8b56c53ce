using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>
/// Each block holds a square of lots, one building each. Heights are drawn from a seeded random
/// between the storey limits, reaching higher the nearer the block is to the centre.
/// </summary>
public sealed record BuildingStyleInfo
{
    public required int Seed { get; init; }

    /// <summary>Lots along each side of a block.</summary>
    public required int LotsPerSide { get; init; }

    /// <summary>Space kept free round each building inside its lot.</summary>
    public required float LotMargin { get; init; }

    public required float StoreyHeight { get; init; }

    public required int MinStoreys { get; init; }

    public required int MaxStoreys { get; init; }

    /// <summary>Buildings of this many storeys or more count as tall: they are seen from far away.</summary>
    public required int TallStoreys { get; init; }

    public required IReadOnlyList<Color> Colors { get; init; }

    public required Color WindowColor { get; init; }
}
