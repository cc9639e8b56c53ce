/*
 * Holds one keyframe: a time, a position and a yaw that is 0 unless set.
 */
using System.Numerics;

namespace Crosstown.Game.Content;

public sealed record ActorKeyInfo
{
    public required double Time { get; init; }

    public required Vector3 Position { get; init; }

    public float Yaw { get; init; }
}
