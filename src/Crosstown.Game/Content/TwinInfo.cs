using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>A player-drivable twin: the traffic vehicles it stands in for wear its colour and shape.</summary>
public sealed record TwinInfo
{
    public required string Name { get; init; }

    public required Color Color { get; init; }

    public required bool Motorbike { get; init; }
}
