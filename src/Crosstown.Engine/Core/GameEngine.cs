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
/// a headless caller uses <see cref="RunFrame"/>. Each frame, in order:
/// <list type="number">
/// <item>clock and input: the real frame time is clamped, scaled time follows; input is sampled once;</item>
/// <item>a scene load requested earlier takes effect; new objects get created and enabled moments in creation order;</item>
/// <item>first-frame moments;</item>
/// <item>physics in fixed steps of game time (none at time scale 0);</item>
/// <item>pointer clicks, every-frame moments, then sequences waiting for a frame, a time or a condition;</item>
/// <item>after-every-frame moments; drawing; end-of-frame sequences; destroyed objects leave.</item>
/// </list>
/// </summary>
public sealed class GameEngine
{
    private readonly FrameLists _lists = new();
    private readonly List<SceneObject> _toMaterialize = new();
    private readonly List<SceneObject> _toRemove = new();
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

    public InputState Input { get; } = new();

    public PreferenceStore Preferences { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public RenderWorld Rendering { get; }

    /// <summary>Set when the game asks to close; the host ends its loop and calls <see cref="Shutdown"/>.</summary>
    public bool QuitRequested { get; private set; }

    internal SequenceRunner Sequences { get; }

    internal long FixedStepCount { get; private set; }

    /// <summary>Creates an object in the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) =>
        (parent?.SceneObject.Scene ?? Scenes.Active).CreateObject(name, parent);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Saves what must not be lost; call once when the game closes.</summary>
    public void Shutdown()
    {
        Preferences.Save();
        Audio.StopAll();
    }

    public void RunFrame(double realSeconds)
    {
        BeginFrame(realSeconds);
        EndFrame();
    }

    /// <summary>Steps 1 to 5 and the after-every-frame moments; the host draws after this.</summary>
    public void BeginFrame(double realSeconds)
    {
        Clock.Advance(realSeconds);
        Input.BeginSample();
        _inputSource?.Sample(Input);
        Preferences.Tick(Clock.UnscaledDeltaTime);

        ApplySceneChange();
        MaterializeNewObjects();
        _lists.RunFirstFrames();
        StepPhysics();

        Ui.ProcessPointer(Input);
        _lists.RunFrame();
        Sequences.ResumeTimed();
        _lists.RunAfterFrame();
        Audio.Update(Clock.UnscaledDeltaTime);
    }

    /// <summary>End-of-frame sequences, then destroyed objects leave their scenes.</summary>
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

        // The small tolerance keeps 0.1 s from counting as four steps and a remainder.
        while (_fixedAccumulator + 1e-9 >= Clock.FixedStepSeconds)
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
}
