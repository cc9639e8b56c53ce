using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>One of the player's own cars, at its parking place.</summary>
public sealed record OwnCarInfo
{
    public required string Name { get; init; }

    public required Color Color { get; init; }

    public required Vector3 Parking { get; init; }

    public required float Yaw { get; init; }
}
