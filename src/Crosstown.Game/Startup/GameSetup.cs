using Crosstown.Engine.Input;
using Crosstown.Engine.Logging;
using Crosstown.Platform.Device;

namespace Crosstown.Game.Startup;

/// <summary>What differs between the hosts that start the game: where its files are, where the log goes and where input comes from.</summary>
public sealed record GameSetup
{
    /// <summary>The data folder; null for the player's default one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where log lines go besides the log file in the data folder (standard error, memory).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    public IInputSource? Input { get; init; }

    /// <summary>The content folder; null for the one shipped next to the program.</summary>
    public string? ContentFolder { get; init; }

    public GameOptions Options { get; init; } = new();

    /// <summary>The device's permissions; null for the dialog that asks the player and keeps the answers.</summary>
    public IRuntimePermissions? Permissions { get; init; }

    /// <summary>Opens the menu's web links.</summary>
    public ILinkOpener Links { get; init; } = new DesktopLinkOpener();

    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
}
