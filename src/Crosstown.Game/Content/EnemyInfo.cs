/*
 * Describes one enemy: body shape, position and a yaw that defaults to 0.
 */
using System.Numerics;

namespace Crosstown.Game.Content;

public sealed record EnemyInfo
{
    public required BodyShape Kind { get; init; }

    public required Vector3 Position { get; init; }

    public float Yaw { get; init; }
}
