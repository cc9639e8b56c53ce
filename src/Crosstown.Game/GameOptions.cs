using Crosstown.Platform.MobileAds;

namespace Crosstown.Game;

/// <summary>Choices made before the game starts (the host fills them from its command line).</summary>
public sealed record GameOptions
{
    public const string DefaultStartScene = "MainMenu";

    /// <summary>The scene the first scene leads to.</summary>
    public string StartScene { get; init; } = DefaultStartScene;

    /// <summary>How the simulated ad network behaves.</summary>
    public AdsProfile AdsProfile { get; init; } = AdsProfile.Normal;

    /// <summary>The device memory to report in megabytes; null for the machine's.</summary>
    public int? DeviceRamMb { get; init; }
}
