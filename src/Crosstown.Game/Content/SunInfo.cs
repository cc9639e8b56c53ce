using System.Numerics;

namespace Crosstown.Game.Content;

public sealed record SunInfo
{
    /// <summary>The way the light travels; it need not be of unit length.</summary>
    public required Vector3 Direction { get; init; }
}
