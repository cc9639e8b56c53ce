using Crosstown.Platform.MobileAds;

namespace Crosstown.Desktop.Startup;

/// <summary>What the command line asked of the host, already checked for sane values.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultMaxFps = 60;
    public const int DefaultMsaa = 4;
    public const double DefaultSpeed = 1.0;
    public const double MaximumSpeed = 100.0;

    // From the smallest window worth playing in up to an 8K screen.
    public const int MinimumWidth = 320;
    public const int MaximumWidth = 7680;
    public const int MinimumHeight = 240;
    public const int MaximumHeight = 4320;

    public string? DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Frames to play before closing; null plays until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string StartScene { get; init; } = Game.GameOptions.DefaultStartScene;

    /// <summary>Frame rate cap; 0 draws as fast as the machine can.</summary>
    public int MaxFps { get; init; } = DefaultMaxFps;

    /// <summary>Samples per pixel for smoothing edges: 4, or 0 for none.</summary>
    public int Msaa { get; init; } = DefaultMsaa;

    public AdsProfile AdsProfile { get; init; } = AdsProfile.Normal;

    /// <summary>Device memory to report in megabytes; null for the machine's.</summary>
    public int? DeviceRamMb { get; init; }
    /// <summary>A mission (0 to 7) for the autopilot to play in mode openworld; null for a player.</summary>
    public int? Autoplay { get; init; }

    /// <summary>How many times faster than the wall clock the game's clocks run.</summary>
    public double Speed { get; init; } = DefaultSpeed;
    /// <summary>Remote Config's template: a file or an http(s) address; null for the shipped one.</summary>
    public string? RemoteConfig { get; init; }

    public bool FirebaseMissing { get; init; }

    public bool DebugAds { get; init; }
}
