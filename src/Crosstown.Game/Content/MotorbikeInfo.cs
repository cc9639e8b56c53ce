/*
 * Carries a motorbike's name, colour, position and heading, each of which must be set on creation.
 */
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

public sealed record MotorbikeInfo
{
    public required string Name { get; init; }

    public required Color Color { get; init; }

    public required Vector3 Position { get; init; }

    public required float Yaw { get; init; }
}
