namespace Crosstown.Game;

/// <summary>Choices made before the game starts (the host fills them from its command line).</summary>
public sealed record GameOptions
{
    public const string DefaultStartScene = "MainMenu";

    /// <summary>The scene the first scene leads to.</summary>
    public string StartScene { get; init; } = DefaultStartScene;

    /// <summary>A mission for the autopilot to play in mode openworld; null for a player at the controls.</summary>
    public int? Autoplay { get; init; }
}
