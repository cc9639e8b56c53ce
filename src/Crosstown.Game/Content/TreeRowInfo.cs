using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>Trees in a line along the road, each a trunk and a round top.</summary>
public sealed record TreeRowInfo
{
    public required int Count { get; init; }

    /// <summary>Foot of the first trunk.</summary>
    public required Vector3 First { get; init; }

    /// <summary>From one tree's foot to the next.</summary>
    public required Vector3 Step { get; init; }

    public required Color TrunkColor { get; init; }

    public required Color LeafColor { get; init; }
}
