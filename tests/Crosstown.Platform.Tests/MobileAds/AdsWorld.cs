/*
 * Builds a game engine with the ads runtime installed and lets a test drive both by hand. The
 * constructor makes the log, engine and runtime, then runs one frame; after that time moves only
 * when a test calls a stepping method, and those all end in Frames. Click and PressKey feed the
 * scripted input and step frames around it, while Until and LoadNow step until an asynchronous
 * answer has come. Dispose the world when done, so that a folder it made itself goes too.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Platform.MobileAds;
using Crosstown.Testing;

namespace Crosstown.Platform.Tests.MobileAds;

/// <summary>An engine with the ads SDK installed on a throwaway data folder, stepped at 1/60 s frames.</summary>
public sealed class AdsWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly TemporaryFolder _folder;
    /// <summary>
    /// True only when the caller passed no folder. A folder handed in stays the caller's, which
    /// lets two worlds run one after the other on the same saved data.
    /// </summary>
    private readonly bool _ownsFolder;

    public AdsWorld(AdsProfile profile = AdsProfile.Normal, bool mainThreadEvents = true, TemporaryFolder? folder = null, bool inRegulatedRegion = true)
    {
        _ownsFolder = folder is null;
        _folder = folder ?? new TemporaryFolder();
        Sink = new MemorySink();
        var log = new Log(Sink);
        // Input is set by its property initializer, which runs before this body, so the engine
        // reads the same object the tests script.
        Engine = new GameEngine(log, new PreferenceStore(_folder.Combine("prefs.json"), log), Input);
        Runtime = MobileAdsRuntime.Install(Engine, new AdsSetup { Profile = profile, DataFolder = _folder.Path, InRegulatedRegion = inRegulatedRegion });
        Runtime.RaiseAdEventsOnMainThread = mainThreadEvents;
        Frames(1);
    }

    public GameEngine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public MobileAdsRuntime Runtime { get; }

    public MemorySink Sink { get; }

    public string DataFolder => _folder.Path;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Rounds a part frame up: 0.01 s is 0.6 of a frame and runs one. Taking off 1e-9 keeps a
    /// rounding error from adding a frame, so 2 s stays at 120.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling((seconds / Frame) - 1e-9));

    /// <summary>Steps until the condition holds; fails after the given seconds.</summary>
    public void Until(Func<bool> condition, double seconds = 30)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (condition())
            {
                return;
            }

            Frames(1);
        }

        // The loop tests before each step, so the state after the last step still needs this
        // check.
        Assert.True(condition(), $"not reached within {seconds} s");
    }

    /// <summary>Clicks the button as a player would, through the real hit test.</summary>
    public void Click(Button button)
    {
        var rect = button.SceneObject.GetComponent<UiRect>()!;
        var centre = rect.ScreenRect.Center;
        // Fails here if something else covers the button's centre, before any input is sent.
        Assert.Same(button, Engine.Ui.HitTest(centre));
        Input.PointerPosition = centre;
        Input.PointerDown = true;
        Frames(1);
        Input.PointerDown = false;
        Frames(1);
    }

    public void PressKey(Key key)
    {
        Input.Hold(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
    }

    public T LoadNow<T>(Action<Action<T?, LoadAdError?>> load)
        where T : class
    {
        T? loaded = null;
        LoadAdError? failed = null;
        load((ad, error) => (loaded, failed) = (ad, error));
        // Either answer ends the wait, so a failed load is reported with its error at once and not
        // as a timeout.
        Until(() => loaded is not null || failed is not null);
        Assert.True(loaded is not null, $"the load failed: {failed}");
        return loaded!;
    }

    public void Dispose()
    {
        if (_ownsFolder)
        {
            _folder.Dispose();
        }
    }
}
