using Crosstown.Desktop.Input;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Game;
using Crosstown.Game.Startup;

namespace Crosstown.Desktop.Startup;

/// <summary>The game started for the window: the options it was asked with and the session the game's one start-up path made.</summary>
public sealed class HostSession : IDisposable
{
    private HostSession(HostOptions options, GameSession game)
    {
        Options = options;
        Game = game;
    }

    public HostOptions Options { get; }

    public GameSession Game { get; }

    public string DataFolderPath => Game.DataFolder;

    public Log Log => Game.Log;

    public GameEngine Engine => Game.Engine;

    /// <exception cref="StartupError">The start scene, the content or the data folder cannot be used.</exception>
    public static HostSession Start(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var game = CrosstownGame.Start(new GameSetup
        {
            DataFolder = options.DataDirectory,
            LogSinks = [new StandardErrorSink()],
            Input = new RaylibInputSource(),
            Options = new GameOptions
            {
                // The autopilot plays in the gameplay scene, with the level chosen as the menu would.
                StartScene = options.Autoplay is null ? options.StartScene : Crosstown.Game.Scenes.ControllerScene.Name,
                Autoplay = options.Autoplay,
                AdsProfile = options.AdsProfile,
                DeviceRamMb = options.DeviceRamMb,
                RemoteConfig = options.RemoteConfig,
                FirebaseMissing = options.FirebaseMissing,
                DebugAds = options.DebugAds,
            },
        });
        return new HostSession(options, game);
    }

    public void Dispose() => Game.Dispose();
}
