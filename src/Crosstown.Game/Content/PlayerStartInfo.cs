using System.Numerics;

namespace Crosstown.Game.Content;

/// <summary>Where the player stands when the city opens.</summary>
public sealed record PlayerStartInfo
{
    public required Vector3 Position { get; init; }

    /// <summary>Heading in degrees; 0 faces +Z (north).</summary>
    public required float Yaw { get; init; }
}
