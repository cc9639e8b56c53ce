namespace Crosstown.Game.Content;

/// <summary>A screen that loads a scene behind a bar: which scene, and how fast the bar runs (fill per second of fixed steps).</summary>
public sealed record LoadScreenInfo
{
    public required string NextSceneName { get; init; }

    public required float FillSpeed { get; init; }
}
