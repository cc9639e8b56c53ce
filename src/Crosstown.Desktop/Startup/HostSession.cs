using Crosstown.Desktop.Input;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Game;

namespace Crosstown.Desktop.Startup;

/// <summary>The game set up and ready to play: data folder, log, preferences and an engine with the game installed.</summary>
public sealed class HostSession : IDisposable
{
    public const string LogFileName = "crosstown.log";
    public const long LogFileMaxBytes = 1_000_000;

    private readonly FileSink _logFile;

    private HostSession(HostOptions options, string dataFolder, FileSink logFile, Log log, GameEngine engine)
    {
        Options = options;
        DataFolderPath = dataFolder;
        _logFile = logFile;
        Log = log;
        Engine = engine;
    }

    public HostOptions Options { get; }

    public string DataFolderPath { get; }

    public Log Log { get; }

    public GameEngine Engine { get; }

    /// <exception cref="StartupException">The data folder or the start scene cannot be used.</exception>
    public static HostSession Start(HostOptions options)
    {
        var dataFolder = DataFolderCheck.Prepare(options.DataDirectory);
        var logFile = new FileSink(Path.Combine(dataFolder, LogFileName), LogFileMaxBytes);
        var log = new Log(new StandardErrorSink(), logFile);
        var preferences = new PreferenceStore(Path.Combine(dataFolder, DataFolder.PreferenceFileName), log);
        var engine = new GameEngine(log, preferences, new RaylibInputSource());
        try
        {
            CrosstownGame.Install(engine, new GameOptions { StartScene = options.StartScene });
        }
        catch (ArgumentException ex)
        {
            logFile.Dispose();
            throw new StartupException(ex.Message, ex);
        }

        return new HostSession(options, dataFolder, logFile, log, engine);
    }

    public void Dispose() => _logFile.Dispose();
}
