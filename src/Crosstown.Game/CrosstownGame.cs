using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Storage;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;
using Crosstown.Game.Startup;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game;

/// <summary>
/// The one way the game starts, for the desktop host and the headless harness alike: it checks
/// what can be wrong before anything opens, then makes the log, preferences, engine and scenes.
/// </summary>
public static class CrosstownGame
{
    public const string BootSceneName = "Boot";

    /// <summary>Every scene, the first one first.</summary>
    public static IReadOnlyList<GameScene> Scenes { get; } =
    [
        new(BootSceneName, 0, (scene, content, options, services) => BootScene.Build(scene, content, options, services)),
        new(MainMenuScene.Name, MainMenuScene.BuildIndex, (scene, content, _, services) => MainMenuScene.Build(scene, content.Frontend, services)),
        new(ControllerScene.Name, ControllerScene.BuildIndex, (scene, content, _, _) => ControllerScene.Build(scene, content)),
    ];

    /// <summary>The scenes a game may be started in: all but the first, which leads to one of them.</summary>
    public static IEnumerable<string> StartScenes => Scenes.Where(s => s.Name != BootSceneName).Select(s => s.Name);

    /// <summary>Starts the game; its first scene loads on the first frame.</summary>
    /// <exception cref="StartupError">The start scene, a content file or the data folder cannot be used.</exception>
    public static GameSession Start(GameSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var options = setup.Options;
        if (!StartScenes.Contains(options.StartScene))
        {
            throw new UnknownSceneError(options.StartScene, StartScenes);
        }

        var contentFolder = setup.ContentFolder ?? GameSetup.DefaultContentFolder;
        var content = GameContent.Load(contentFolder);
        var dataFolder = DataFolderCheck.Prepare(setup.DataFolder);
        var logFile = new FileSink(Path.Combine(dataFolder, GameSession.LogFileName), GameSession.LogFileMaxBytes);
        try
        {
            var log = new Log([.. setup.LogSinks, logFile]);
            var preferences = new PreferenceStore(Path.Combine(dataFolder, DataFolder.PreferenceFileName), log);
            var autopilot = options.Autoplay is { } mission ? new Autopilot.Autopilot(mission) : null;
            var engine = new GameEngine(log, preferences, (IInputSource?)autopilot ?? setup.Input);
            GameStatics.Reset();
            var services = PlatformServices.Create(engine, options, dataFolder, contentFolder, setup.Permissions, setup.Links);
            MobileAdsRuntime.Install(engine, new AdsSetup { Profile = options.AdsProfile, DataFolder = dataFolder });
            foreach (var scene in Scenes)
            {
                engine.Scenes.Register(scene.Name, scene.BuildIndex, built => Checked(built, scene.Build(built, content, options, services)));
            }

            engine.Scenes.LoadScene(0);
            return new GameSession(engine, log, logFile, dataFolder, content, services) { Autopilot = autopilot };
        }
        catch
        {
            logFile.Dispose();
            throw;
        }
    }

    // A reference the builder forgot stops the load here, naming it, instead of failing later in play.
    private static IEnumerable<float> Checked(Scene scene, IEnumerable<float> build)
    {
        foreach (var progress in build)
        {
            yield return progress;
        }

        SceneReferenceCheck.Verify(scene);
    }
}
