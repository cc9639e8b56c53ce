using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>
/// Rows of buildings on both sides of the road, none at the crossing; heights are drawn from a
/// seeded random, tallest in the middle row and lower by <see cref="StoreyFalloff"/> each row out.
/// </summary>
public sealed record BlockInfo
{
    public required int Seed { get; init; }

    /// <summary>Rows on each side of the crossing.</summary>
    public required int Rows { get; init; }

    public required float RowSpacing { get; init; }

    /// <summary>From the road's centre line to each building's.</summary>
    public required float SideOffset { get; init; }

    public required float Width { get; init; }

    public required float Depth { get; init; }

    public required float StoreyHeight { get; init; }

    public required int MinStoreys { get; init; }

    /// <summary>Most storeys added to the minimum in the middle row (exclusive).</summary>
    public required int ExtraStoreys { get; init; }

    public required int StoreyFalloff { get; init; }

    public required IReadOnlyList<Color> Colors { get; init; }

    public required Color WindowColor { get; init; }
}
