using Crosstown.Engine.Physics;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Its moments, in the order they can happen:
/// <list type="number">
/// <item>created: once, when its object is first active in the hierarchy (also when the component
/// itself starts disabled);</item>
/// <item>enabled: each time it becomes enabled while its object is active;</item>
/// <item>first frame: once, at the start of the first frame in which it is enabled
/// (a component switched on during a frame has it at the start of the next one);</item>
/// <item>trigger began / ended and collision began, during the physics steps, after first-frame moments;</item>
/// <item>every frame, after pointer clicks; then its sequences and delayed calls that are due;</item>
/// <item>after every frame (cameras follow here); end-of-frame sequences after drawing;</item>
/// <item>disabled: when it or its object is switched off, or before it is destroyed;</item>
/// <item>destroyed: once, at the destroy call; no moment follows it.</item>
/// </list>
/// A component may be switched off before it is added (<c>new Door { Enabled = false }</c>): it then
/// gets its created moment with its object, but no enabled or first-frame moment until switched on.
/// Sequences and delayed calls started on a component end when it is disabled or destroyed.
/// See <see cref="GameEngine"/> for the whole frame.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private List<SequenceRun>? _sequences;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public Clock Clock => SceneObject.Engine.Clock;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>The component's own switch; it only runs while its object is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null)
            {
                Refresh();
            }
        }
    }

    /// <summary>True between its enabled and disabled moments.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool HasHadFirstFrame { get; set; }

    internal bool IsQueuedForFirstFrame { get; set; }

    /// <summary>True while a game pause holds this component where it is.</summary>
    internal bool IsHeldByPause => Engine.GamePaused && !SceneObject.RunsWhileGamePausedInHierarchy;

    /// <summary>Starts a sequence whose first step runs now; it runs until it ends or is stopped.</summary>
    public Sequence StartSequence(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return CanStartSequence() ? Engine.Sequences.Start(this, routine) : default;
    }

    /// <summary>Calls the action once, after this many seconds of game time, unless the component is switched off first.</summary>
    public Sequence After(double seconds, Action action) => StartDelay(seconds, realTime: false, action);

    /// <summary>Calls the action once, after this many seconds of real time, unless the component is switched off first.</summary>
    public Sequence AfterRealTime(double seconds, Action action) => StartDelay(seconds, realTime: true, action);

    public void StopSequence(Sequence sequence) => sequence.Stop();

    public void StopAllSequences()
    {
        if (_sequences is null)
        {
            return;
        }

        for (int i = _sequences.Count - 1; i >= 0; i--)
        {
            _sequences[i].Stop();
        }
    }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnAfterFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnTriggerBegan(Volume other)
    {
    }

    protected virtual void OnTriggerEnded(Volume other)
    {
    }

    protected virtual void OnCollisionBegan(Collision collision)
    {
    }

    internal void RunFirstFrame() => OnFirstFrame();

    internal void RunFrame() => OnFrame();

    internal void RunAfterFrame() => OnAfterFrame();

    internal void RunTriggerBegan(Volume other) => OnTriggerBegan(other);

    internal void RunTriggerEnded(Volume other) => OnTriggerEnded(other);

    internal void RunCollisionBegan(Collision collision) => OnCollisionBegan(collision);

    internal void Attach(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'");
        }

        _sceneObject = sceneObject;
    }

    internal void SequenceStarted(SequenceRun run) => (_sequences ??= new List<SequenceRun>()).Add(run);

    internal void SequenceEnded(SequenceRun run) => _sequences?.Remove(run);

    /// <summary>Brings the moments in line with the enabled flag and the object's state.</summary>
    internal void Refresh()
    {
        var sceneObject = SceneObject;
        if (IsDestroyed || !sceneObject.IsMaterialized)
        {
            return;
        }

        bool objectActive = sceneObject.ActiveInHierarchy;
        if (objectActive && !IsCreated)
        {
            IsCreated = true;
            Engine.Register(this);
            OnCreated();
            if (IsDestroyed || sceneObject.IsDestroyed)
            {
                return;
            }

            objectActive = sceneObject.ActiveInHierarchy;
        }

        bool shouldRun = objectActive && _enabled;
        if (shouldRun && !IsActiveAndEnabled)
        {
            IsActiveAndEnabled = true;
            OnEnabled();
            if (!HasHadFirstFrame && !IsQueuedForFirstFrame && IsActiveAndEnabled)
            {
                Engine.QueueFirstFrame(this);
            }
        }
        else if (!shouldRun && IsActiveAndEnabled)
        {
            Disable();
        }
    }

    internal void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsActiveAndEnabled)
        {
            Disable();
        }

        IsDestroyed = true;
        if (IsCreated)
        {
            OnDestroyed();
        }
    }

    private Sequence StartDelay(double seconds, bool realTime, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        WaitSeconds.CheckSeconds(seconds);
        return CanStartSequence() ? Engine.Sequences.StartDelay(this, seconds, realTime, action) : default;
    }

    private bool CanStartSequence()
    {
        // Allowed from the created moment on, before the enabled moment has run.
        if (IsDestroyed || !_enabled || !IsCreated || !SceneObject.ActiveInHierarchy)
        {
            Engine.Log.Warning($"Sequence not started: {GetType().Name} on '{Name}' is disabled or inactive");
            return false;
        }

        return true;
    }

    private void Disable()
    {
        IsActiveAndEnabled = false;
        StopAllSequences();
        OnDisabled();
    }
}
