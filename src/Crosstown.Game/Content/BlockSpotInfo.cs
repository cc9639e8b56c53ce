namespace Crosstown.Game.Content;

/// <summary>A block by its column (along X) and row (along Z), from 0 at the city's south-west corner.</summary>
public sealed record BlockSpotInfo
{
    public required int Column { get; init; }

    public required int Row { get; init; }
}
