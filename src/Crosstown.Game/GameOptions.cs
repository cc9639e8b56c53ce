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
    /// <summary>A mission for the autopilot to play in mode openworld; null for a player at the controls.</summary>
    public int? Autoplay { get; init; }
    /// <summary>Where Remote Config fetches its template: a file or an http(s) address; null for the shipped one.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>How long a fetch from an http(s) address may take.</summary>
    public TimeSpan RemoteConfigTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Plays a device that lacks what Firebase needs.</summary>
    public bool FirebaseMissing { get; init; }

    /// <summary>Switches the ad facade's debug mode on: the ad, remote-config and analytics lines are logged.</summary>
    public bool DebugAds { get; init; }
}
