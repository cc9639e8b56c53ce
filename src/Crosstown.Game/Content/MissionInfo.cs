using System.Numerics;

namespace Crosstown.Game.Content;

/// <summary>
/// One mission: where the player starts, what the minimap routes to, and the ways it can end
/// (a checkpoint chain, enemies, a destination, a motorbike finish, a cut-scene volume).
/// </summary>
public sealed record MissionInfo
{
    public required int Index { get; init; }

    public required string Instruction { get; init; }

    public required PoseInfo Start { get; init; }

    /// <summary>Where the minimap route points until the first checkpoint shows.</summary>
    public required Vector3 Destination { get; init; }

    /// <summary>Seconds of the countdown; 0 for none.</summary>
    public int Timer { get; init; }

    // The lists a file may leave out have setters: the reader gives a missing init-only member null, not its default.
    public IReadOnlyList<Vector3> Checkpoints { get; set; } = [];

    public IReadOnlyList<EnemyInfo> Enemies { get; set; } = [];

    /// <summary>What taking an enemy down calls on the mission.</summary>
    public EnemyEnd EnemyEnd { get; init; }

    /// <summary>A "Destination" volume that completes the mission.</summary>
    public Vector3? DestinationVolume { get; init; }

    /// <summary>A "BikeEnter" finish arch for a motorbike.</summary>
    public PoseInfo? BikeFinish { get; init; }

    /// <summary>A "CutScene" volume that plays the closing cut-scene when an own car reaches it.</summary>
    public Vector3? CutSceneVolume { get; init; }

    /// <summary>A "TpsOn" volume that puts the player out of an own car.</summary>
    public Vector3? ExitVolume { get; init; }

    public string? IntroCutscene { get; init; }

    public string? ClosingCutscene { get; init; }
}
