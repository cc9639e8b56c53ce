using System.Numerics;

namespace Crosstown.Game.Content;

/// <summary>The cut-scenes the missions play, by name. Positions are world metres moved by <see cref="Offset"/>.</summary>
public sealed record CutscenesInfo
{
    public Vector3 Offset { get; init; }

    public required IReadOnlyList<CutsceneInfo> Cutscenes { get; init; }
}
