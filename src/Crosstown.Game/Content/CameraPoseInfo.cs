/*
 * Pairs a camera's position with the point it looks at; both must be given.
 */
using System.Numerics;

namespace Crosstown.Game.Content;

public sealed record CameraPoseInfo
{
    public required Vector3 Position { get; init; }

    public required Vector3 LookAt { get; init; }
}
