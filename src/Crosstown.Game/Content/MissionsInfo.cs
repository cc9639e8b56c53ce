using System.Numerics;

namespace Crosstown.Game.Content;

/// <summary>The eight missions. Every position is in world metres, moved by <see cref="Offset"/> to fit another city.</summary>
public sealed record MissionsInfo
{
    public Vector3 Offset { get; init; }

    public required IReadOnlyList<MissionInfo> Missions { get; init; }
}
