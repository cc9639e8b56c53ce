using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>A figure or car seen only in its cut-scene, moved through its keyframes while shown.</summary>
public sealed record ActorInfo
{
    public required string Name { get; init; }

    public required BodyShape Kind { get; init; }

    public required Color Color { get; init; }

    public required IReadOnlyList<ActorKeyInfo> Keys { get; init; }

    /// <summary>Shown from this second.</summary>
    public double From { get; init; }

    /// <summary>Shown until this second; null for the whole cut-scene.</summary>
    public double? Until { get; init; }
}
