using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game;
using Crosstown.Game.Startup;
using Crosstown.Platform.Device;
using Crosstown.Platform.MobileAds;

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

    private HeadlessGame(string dataFolder, GameOptions options, string? contentFolder, bool askPermissions, bool askConsent, bool showAds)
    {
        DataFolder = dataFolder;

        Sink = new MemorySink();
        _session = CrosstownGame.Start(new GameSetup
        {
            DataFolder = dataFolder,
            LogSinks = [Sink],
            Input = Input,
            ContentFolder = contentFolder,
            Options = showAds ? options : options with { AdsProfile = AdsProfile.NoFill },
            Permissions = askPermissions ? null : new GrantedPermissions(),
            InConsentRegion = askConsent,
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
    /// <param name="askConsent">
    /// False (the usual) plays where ads need no consent, so no consent form covers the screens under test; true shows it on a first run.
    /// </param>
    /// <param name="showAds">
    /// False (the usual) plays on an ad network with nothing to fill the shipped ad units, so no full-screen ad
    /// covers the screens under test; true fills them as the normal network does.
    /// </param>
    public static HeadlessGame Boot(GameOptions? options = null, string? dataFolder = null, string? contentFolder = null, bool askPermissions = false, bool askConsent = false, bool showAds = false)
    {
        options ??= new GameOptions();
        return BootUntil(options.StartScene, $"scene '{options.StartScene}' to load", options, dataFolder, contentFolder, askPermissions, askConsent, showAds);
    }

    /// <summary>Boots the game and stops in the frame the first scene goes live, before its splash has run.</summary>
    public static HeadlessGame BootFirstScene(GameOptions? options = null, string? dataFolder = null) =>
        BootUntil(CrosstownGame.BootSceneName, "the first scene to load", options ?? new GameOptions(), dataFolder, contentFolder: null, askPermissions: false, askConsent: false, showAds: false);

    private static HeadlessGame BootUntil(string scene, string what, GameOptions options, string? dataFolder, string? contentFolder, bool askPermissions, bool askConsent, bool showAds)
    {
        dataFolder ??= Path.Combine(Path.GetTempPath(), "crosstown-game-tests", Guid.NewGuid().ToString("N"));
        var game = new HeadlessGame(dataFolder, options, contentFolder, askPermissions, askConsent, showAds);
        game.StepUntil(() => game.Engine.Scenes.Active.Name == scene, MaxBootFrames, what);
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

    /// <summary>Whether a click at the button's centre would reach it (it is on screen and nothing covers it).</summary>
    public bool CanClick(Button button) => Reaches(button, out _, out _);

    /// <summary>Clicks the button as a player would: press and release over its centre.</summary>
    public void Click(Button button)
    {
        if (!Reaches(button, out var centre, out var hit))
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

    private bool Reaches(Button button, out Vector2 centre, out UiElement? hit)
    {
        ArgumentNullException.ThrowIfNull(button);
        var rect = button.SceneObject.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"button '{button.Name}' has no UiRect");
        centre = rect.ScreenRect.Center;
        hit = Engine.Ui.HitTest(centre);
        return rect.IsOnScreen && hit == button;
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
