using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Game.Content;
using Crosstown.Game.Services;

namespace Crosstown.Game.Startup;

/// <summary>A started game: its engine with the scenes registered and the first one loading, its log, data folder and content.</summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "crosstown.log";
    public const long LogFileMaxBytes = 1_000_000;

    private readonly FileSink _logFile;

    internal GameSession(GameEngine engine, Log log, FileSink logFile, string dataFolder, GameContent content, PlatformServices services)
    {
        Services = services;
        Engine = engine;
        Log = log;
        _logFile = logFile;
        DataFolder = dataFolder;
        Content = content;
    }

    public GameEngine Engine { get; }

    public Log Log { get; }

    /// <summary>Absolute path of the data folder in use.</summary>
    public string DataFolder { get; }

    public GameContent Content { get; }

    /// <summary>The autopilot playing instead of the player, when one was asked for.</summary>
    public Autopilot.Autopilot? Autopilot { get; init; }

    /// <summary>The platform stand-ins the first scene's services were handed.</summary>
    public PlatformServices Services { get; }

    /// <summary>Stops the platform stand-ins and closes the log file; the host shuts the engine down first.</summary>
    public void Dispose()
    {
        Services.Dispose();
        _logFile.Dispose();
    }
}
