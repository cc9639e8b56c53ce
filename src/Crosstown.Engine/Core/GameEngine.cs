using Crosstown.Engine.Audio;
using Crosstown.Engine.Input;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Core;

/// <summary>
/// Runs the frame. The host calls <see cref="BeginFrame"/>, draws, then <see cref="EndFrame"/>;
/// a headless caller uses <see cref="RunFrame"/>. Each frame, in this order:
/// <list type="number">
/// <item>clock: the real frame time is clamped to <see cref="Clock.MaxFrameSeconds"/>, scaled time
/// follows; a pinned wall clock moves on by the real frame time;</item>
/// <item>input is sampled once for the frame;</item>
/// <item>preference autosave tick: the store is written once it has been dirty long enough;</item>
/// <item>scheduled work: what <see cref="Schedule"/> received (from any thread) before this point
/// runs, in the order it came, including task continuations brought to the main thread;</item>
/// <item>a scene load requested earlier takes its step and, when due, replaces the scene (the store
/// is saved, then <c>SceneChanged</c> is raised);</item>
/// <item>new objects get their created and enabled moments, in creation order;</item>
/// <item>first-frame moments;</item>
/// <item>physics in fixed steps of game time (none at time scale 0), each delivering its trigger and
/// collision moments;</item>
/// <item>pointer clicks: button listeners and click reactions; then button shortcut keys;</item>
/// <item>every-frame moments;</item>
/// <item>timed sequences go on: next-frame, game-time and real-time waits, conditions, waits on
/// other sequences, and delayed calls (<c>Component.After</c>);</item>
/// <item>after-every-frame moments;</item>
/// <item>audio update: sources advance and the backend is driven;</item>
/// <item>drawing (the host, between the two calls);</item>
/// <item>end-of-frame sequences;</item>
/// <item>destroyed objects and components leave; ended sequences return to the pool.</item>
/// </list>
/// Focus and minimise changes come from the host between frames and raise their events at once.
/// Everything but <see cref="Schedule"/> belongs to the main thread.
/// </summary>
public sealed class GameEngine
{
    private readonly FrameLists _lists = new();
    private readonly List<SceneObject> _toMaterialize = new();
    private readonly List<SceneObject> _toRemove = new();
    private readonly MainThreadQueue _scheduled = new();
    private readonly IInputSource? _inputSource;
    private double _fixedAccumulator;

    public GameEngine(Log log, PreferenceStore preferences, IInputSource? inputSource = null)
    {
        Log = log ?? throw new ArgumentNullException(nameof(log));
        Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _inputSource = inputSource;
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld();
        Ui = new UiSystem();
        Audio = new AudioSystem();
        Rendering = new RenderWorld();
    }

    public Log Log { get; }

    public Clock Clock { get; } = new();

    /// <summary>Dates and times of day, for code that must not follow game time.</summary>
    public WallClock WallClock { get; } = new();

    /// <summary>Where every random sequence of the game starts; the host may set it before scenes are built.</summary>
    public int RandomSeed { get; set; }

    /// <summary>True while the window has the keyboard focus; the host keeps it up to date.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>
    /// While true the game stands still as a phone app does behind a full-screen ad: no game time passes
    /// (the time scale is left as it is), so physics does not step; first-frame, every-frame and
    /// after-every-frame moments and sequences hold, and sounds hold where they are. Objects
    /// marked <see cref="SceneObject.RunsWhileGamePaused"/> go on; scheduled work, UI clicks and scene
    /// changes go on too. Read at the start of each frame.
    /// </summary>
    public bool GamePaused { get; set; }

    /// <summary>True while the window is minimised; the host keeps it up to date.</summary>
    public bool IsMinimised { get; private set; }

    public InputState Input { get; } = new();

    public PreferenceStore Preferences { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public RenderWorld Rendering { get; }

    /// <summary>Raised with the new state when the window gains or loses the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with the new state when the window is minimised or restored.</summary>
    public event Action<bool>? MinimisedChanged;

    /// <summary>Whether the game wants the window full screen; the host follows it each frame.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Set when the game asks to close; the host ends its loop and calls <see cref="Shutdown"/>.</summary>
    public bool QuitRequested { get; private set; }

    internal SequenceRunner Sequences { get; }

    internal long FixedStepCount { get; private set; }

    /// <summary>Creates an object in the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) =>
        (parent?.SceneObject.Scene ?? Scenes.Active).CreateObject(name, parent);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Runs the action on the main thread at the scheduler's point of the next frame (step 4 of the
    /// frame order). Safe to call from any thread; work scheduled while that point runs waits a frame.
    /// </summary>
    public void Schedule(Action action) => _scheduled.Add(action);

    /// <summary>A random source of its own for each name, the same for the same seed and name on every run.</summary>
    public Random CreateRandom(string seedName)
    {
        ArgumentNullException.ThrowIfNull(seedName);
        return new Random(RandomSeed ^ StableHash(seedName));
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused != focused)
        {
            IsFocused = focused;
            FocusChanged?.Invoke(focused);
        }
    }

    public void SetMinimised(bool minimised)
    {
        if (IsMinimised != minimised)
        {
            IsMinimised = minimised;
            MinimisedChanged?.Invoke(minimised);
        }
    }

    /// <summary>Raised once by <see cref="Shutdown"/>, before the preferences are saved, for clean-up at quit.</summary>
    public event Action? Quitting;

    /// <summary>Lets the game clean up, then saves what must not be lost; call once when the game closes.</summary>
    public void Shutdown()
    {
        var quitting = Quitting;
        Quitting = null;
        quitting?.Invoke();
        Preferences.SaveAtQuit();
        Audio.StopAll();
    }

    public void RunFrame(double realSeconds)
    {
        BeginFrame(realSeconds);
        EndFrame();
    }

    /// <summary>Steps 1 to 13 of the frame order; the host draws after this.</summary>
    public void BeginFrame(double realSeconds)
    {
        Clock.Advance(realSeconds, GamePaused);
        WallClock.OnFrame(Clock.UnscaledDeltaTime);
        Input.BeginSample();
        _inputSource?.Sample(Input);
        Preferences.Tick(Clock.UnscaledDeltaTime);
        _scheduled.RunPending(Log);

        ApplySceneChange();
        MaterializeNewObjects();
        _lists.RunFirstFrames();
        StepPhysics();

        Ui.ProcessPointer(Input);
        _lists.RunFrame();
        Sequences.ResumeTimed();
        _lists.RunAfterFrame();
        Audio.Update(Clock.UnscaledDeltaTime, GamePaused);
    }

    /// <summary>Steps 15 and 16: end-of-frame sequences, then destroyed objects leave their scenes.</summary>
    public void EndFrame()
    {
        Sequences.ResumeEndOfFrame();
        RemoveDestroyed();
        _lists.Compact();
        Sequences.Compact();
    }

    internal void Register(Component component) => _lists.Add(component);

    internal void QueueFirstFrame(Component component) => _lists.QueueFirstFrame(component);

    internal void QueueMaterialize(SceneObject sceneObject) => _toMaterialize.Add(sceneObject);

    internal void QueueRemoval(SceneObject sceneObject) => _toRemove.Add(sceneObject);

    private void ApplySceneChange()
    {
        var before = Scenes.Active;
        Scenes.ApplyPending();
        if (Scenes.Active != before)
        {
            Preferences.Save();
        }
    }

    private void MaterializeNewObjects()
    {
        // Created moments may create more objects; they join this same pass.
        for (int i = 0; i < _toMaterialize.Count; i++)
        {
            _toMaterialize[i].Materialize();
        }

        _toMaterialize.Clear();
    }

    private void StepPhysics()
    {
        _fixedAccumulator += Clock.DeltaTime;

        // The tolerance keeps 0.1 s from counting as four steps and a remainder.
        while (_fixedAccumulator + Clock.TimeTolerance >= Clock.FixedStepSeconds)
        {
            _fixedAccumulator -= Clock.FixedStepSeconds;
            Physics.Step(Clock.FixedStepSeconds);
            FixedStepCount++;
        }
    }

    private void RemoveDestroyed()
    {
        for (int i = 0; i < _toRemove.Count; i++)
        {
            _toRemove[i].RemoveDestroyed();
        }

        _toRemove.Clear();
    }

    /// <summary>FNV-1a over the name's characters: unlike string hashes, the same in every process.</summary>
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        for (int i = 0; i < text.Length; i++)
        {
            hash = (hash ^ text[i]) * 16777619;
        }

        return (int)hash;
    }
}
