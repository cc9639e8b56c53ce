using System.Numerics;

namespace Crosstown.Game.Content;

/// <summary>A place and a heading in degrees (0 faces +Z, north).</summary>
public sealed record PoseInfo
{
    public required Vector3 Position { get; init; }

    public float Yaw { get; init; }
}
