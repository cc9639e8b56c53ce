using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

public sealed record GroundInfo
{
    public required Color Color { get; init; }

    /// <summary>Side of the square ground, and length of the roads across it.</summary>
    public required float Size { get; init; }
}
