namespace Crosstown.Game.Content;

/// <summary>One cut-scene: camera shots, actors that move through it, signals, and what its end calls.</summary>
public sealed record CutsceneInfo
{
    public required string Name { get; init; }

    /// <summary>Seconds.</summary>
    public required double Duration { get; init; }

    public required IReadOnlyList<ShotInfo> Shots { get; init; }

    // The lists a file may leave out have setters: the reader gives a missing init-only member null, not its default.
    public IReadOnlyList<ActorInfo> Actors { get; set; } = [];

    public IReadOnlyList<SignalInfo> Signals { get; set; } = [];

    public IReadOnlyList<EndBinding> EndBindings { get; set; } = [];
}
