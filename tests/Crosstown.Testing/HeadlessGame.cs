using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game;
using Crosstown.Game.Startup;
using Crosstown.Platform.Device;

namespace Crosstown.Testing;

/// <summary>
/// The real game on a throwaway data folder, started the way the desktop starts it but without a
/// window: the test steps the clock by frames or seconds, clicks buttons through the real hit test
/// and reads stored keys and log lines.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private const int MaxBootFrames = 600;

    private readonly GameSession _session;

    private HeadlessGame(string dataFolder, GameOptions options, string? contentFolder, bool askPermissions)
    {
        DataFolder = dataFolder;
        Sink = new MemorySink();
        _session = CrosstownGame.Start(new GameSetup
        {
            DataFolder = dataFolder,
            LogSinks = [Sink],
            Input = Input,
            ContentFolder = contentFolder,
            Options = options,
            Permissions = askPermissions ? null : new GrantedPermissions(),
        });
    }

    public GameEngine Engine => _session.Engine;

    public GameSession Session => _session;

    public ScriptedInput Input { get; } = new();

    public MemorySink Sink { get; }

    public string DataFolder { get; }

    public string PreferencesPath => Path.Combine(DataFolder, Crosstown.Engine.Storage.DataFolder.PreferenceFileName);

    /// <summary>Frame time used by <see cref="Step"/> and <see cref="StepSeconds"/>.</summary>
    public double FrameSeconds { get; set; } = DefaultFrameSeconds;

    public IReadOnlyCollection<string> LogLines => Sink.Lines;

    /// <summary>Boots the game and runs frames until the start scene is the active one.</summary>
    /// <param name="contentFolder">Content to start on; null for the content shipped with the game.</param>
    /// <param name="askPermissions">
    /// False (the usual) starts on a device that has granted every permission, so no permission dialog
    /// covers the screens under test; true asks as the game does, with the dialog and the answers it keeps.
    /// </param>
    /// <exception cref="StartupError">The game refused to start, as the desktop would have.</exception>
    public static HeadlessGame Boot(GameOptions? options = null, string? dataFolder = null, string? contentFolder = null, bool askPermissions = false)
    {
        options ??= new GameOptions();
        dataFolder ??= Path.Combine(Path.GetTempPath(), "crosstown-game-tests", Guid.NewGuid().ToString("N"));
        var game = new HeadlessGame(dataFolder, options, contentFolder, askPermissions);
        game.StepUntil(() => game.Engine.Scenes.Active.Name == options.StartScene, MaxBootFrames, $"scene '{options.StartScene}' to load");
        return game;
    }

    /// <summary>Boots the game and stops in the frame the first scene goes live, before its splash has run.</summary>
    public static HeadlessGame BootFirstScene(GameOptions? options = null, string? dataFolder = null)
    {
        options ??= new GameOptions();
        dataFolder ??= Path.Combine(Path.GetTempPath(), "crosstown-game-tests", Guid.NewGuid().ToString("N"));
        var game = new HeadlessGame(dataFolder, options, null, askPermissions: false);
        game.StepUntil(() => game.Engine.Scenes.Active.Name == CrosstownGame.BootSceneName, MaxBootFrames, "the first scene to load");
        return game;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling((seconds / FrameSeconds) - 1e-9);
        Step(frames);
    }

    public void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        if (!condition())
        {
            throw new TimeoutException($"gave up after {maxFrames} frames waiting for {what}");
        }
    }

    /// <summary>Clicks the button as a player would: press and release over its centre.</summary>
    public void Click(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var rect = button.SceneObject.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"button '{button.Name}' has no UiRect");
        var centre = rect.ScreenRect.Center;
        var hit = Engine.Ui.HitTest(centre);
        if (!rect.IsOnScreen || hit != button)
        {
            string blocker = hit is null ? "nothing" : $"'{hit.Name}'";
            throw new InvalidOperationException($"button '{button.Name}' cannot be clicked: the pointer at its centre reaches {blocker}");
        }

        Input.PointerPosition = centre;
        Input.PointerDown = true;
        Step();
        Input.PointerDown = false;
        Step();
    }

    public void PressKey(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        Step();
    }

    /// <summary>Stored keys as they are on disk now (saving first), read by a fresh store.</summary>
    public PreferenceStore StoredPreferences()
    {
        Engine.Preferences.Save();
        return new PreferenceStore(PreferencesPath, new Log());
    }

    public bool Logged(string text) => Sink.Contains(text);

    /// <summary>The first component of this type in the live scenes; for tests only, scenes never search.</summary>
    public T Find<T>()
        where T : Component
    {
        foreach (var scene in new[] { Engine.Scenes.Active, Engine.Scenes.Survivors })
        {
            foreach (var sceneObject in scene.Objects)
            {
                if (!sceneObject.IsDestroyed && sceneObject.GetComponent<T>() is { } found)
                {
                    return found;
                }
            }
        }

        throw new InvalidOperationException($"no {typeof(T).Name} in scene '{Engine.Scenes.Active.Name}'");
    }

    public void Dispose()
    {
        _session.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
