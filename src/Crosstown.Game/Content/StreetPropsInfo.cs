using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>Lamps and bins along the pavements, trees in the parks; props near the player only are switched on.</summary>
public sealed record StreetPropsInfo
{
    /// <summary>Between lamps along a pavement.</summary>
    public required float LampSpacing { get; init; }

    public required Color LampColor { get; init; }

    public required Color BinColor { get; init; }

    /// <summary>Between trees in a park, both ways.</summary>
    public required float TreeSpacing { get; init; }

    public required Color TrunkColor { get; init; }

    public required Color LeafColor { get; init; }

    /// <summary>Street props farther than this from the player are switched off.</summary>
    public required float ActivationDistance { get; init; }
}
