using System.Numerics;

namespace Crosstown.Game.Content;

/// <summary>The camera circling the block.</summary>
public sealed record OrbitInfo
{
    public required float FieldOfView { get; init; }

    public required float FarDistance { get; init; }

    public required Vector3 Centre { get; init; }

    public required float Radius { get; init; }

    public required float Height { get; init; }

    /// <summary>Radians per second of real time.</summary>
    public required float Speed { get; init; }

    /// <summary>Where on the circle it starts, in radians.</summary>
    public required float StartAngle { get; init; }
}
