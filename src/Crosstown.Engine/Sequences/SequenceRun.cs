using System.Collections;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Sequences;

/// <summary>
/// The state of one running sequence: a stack of iterators (a yielded iterator runs to its end
/// before its caller goes on) and what the top one waits for. Runs are pooled by the runner; the
/// generation tells a handle whether the run it was given is still the one running.
/// </summary>
internal sealed class SequenceRun
{
    private readonly List<NestedRoutine> _stack = new(4);
    private readonly DelayedCall _delay = new();
    private List<Sequence>? _waiters;
    private Func<bool>? _condition;
    private Sequence _other;
    private double _duration;
    private double _elapsed;
    private double _carry;
    private int _waits;

    public int Generation { get; private set; }

    public bool IsRunning { get; private set; }

    public Component? Owner { get; private set; }

    public WaitKind Waiting { get; private set; }

    public long ResumeFrame { get; private set; }

    public bool IsRunningAs(int generation) => IsRunning && Generation == generation;

    public void Begin(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(new NestedRoutine(routine, 0));
        _waits = 0;
        Waiting = WaitKind.None;
        IsRunning = true;
    }

    public void BeginDelay(Component owner, double seconds, bool realTime, Action action)
    {
        _delay.Arm(seconds, realTime, action);
        Begin(owner, _delay);
    }

    /// <summary>Ends the run where it waits; sequences waiting on it go on at the next timed point.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Generation++;
        Waiting = WaitKind.None;
        _stack.Clear();
        _condition = null;
        _other = default;
        _delay.Clear();
        Owner?.SequenceEnded(this);
    }

    /// <summary>Back to the pool: forgets everything of the ended run.</summary>
    public void Recycle()
    {
        Owner = null;
        _waiters?.Clear();
    }

    /// <summary>True when the top iterator may go on now. Called once a frame for waits other than end of frame.</summary>
    public bool Poll(GameEngine engine)
    {
        var clock = engine.Clock;
        if (clock.FrameCount < ResumeFrame)
        {
            return false;
        }

        switch (Waiting)
        {
            case WaitKind.NextFrame:
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.GameTime:
                return Accumulate(clock.DeltaTime);
            case WaitKind.RealTime:
                return Accumulate(clock.UnscaledDeltaTime);
            case WaitKind.Condition:
                return CheckCondition(engine);
            case WaitKind.OtherSequence:
                return !_other.IsRunning;
            default:
                return false;
        }
    }

    /// <summary>Runs steps until the sequence waits or ends.</summary>
    public void Step(GameEngine engine, bool inEndOfFrame)
    {
        int steps = 0;
        while (IsRunning)
        {
            if (++steps > Sequence.MaxStepsWithoutWaiting)
            {
                engine.Log.Error($"Sequence {Describe()} took {Sequence.MaxStepsWithoutWaiting} steps without waiting and was stopped");
                EndInStep(engine, inEndOfFrame);
                return;
            }

            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.Routine.MoveNext();
            }
            catch (Exception ex)
            {
                engine.Log.Error($"Sequence {Describe()} failed: {ex}");
                EndInStep(engine, inEndOfFrame);
                return;
            }

            if (!IsRunning)
            {
                // The step switched off its own component.
                return;
            }

            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    EndInStep(engine, inEndOfFrame);
                    return;
                }

                if (_waits == top.WaitsAtPush)
                {
                    // The inner iterator never waited: its caller still gives the frame up.
                    BeginWait(null, engine, inEndOfFrame);
                    return;
                }

                continue;
            }

            object? current = top.Routine.Current;
            if (current is IEnumerator nested)
            {
                _stack.Add(new NestedRoutine(nested, _waits));
                continue;
            }

            if (!BeginWait(current, engine, inEndOfFrame))
            {
                EndInStep(engine, inEndOfFrame);
            }

            return;
        }
    }

    private bool Accumulate(double seconds)
    {
        // Compensated sum: thousands of tiny frames at a low time scale still add up exactly enough.
        double corrected = seconds - _carry;
        double sum = _elapsed + corrected;
        _carry = (sum - _elapsed) - corrected;
        _elapsed = sum;
        return _elapsed + Clock.TimeTolerance >= _duration;
    }

    private bool CheckCondition(GameEngine engine)
    {
        try
        {
            return _condition!();
        }
        catch (Exception ex)
        {
            engine.Log.Error($"Sequence {Describe()} failed in its wait condition: {ex}");
            Stop();
            return false;
        }
    }

    private bool BeginWait(object? value, GameEngine engine, bool inEndOfFrame)
    {
        var clock = engine.Clock;
        ResumeFrame = clock.FrameCount + 1;
        _waits++;
        switch (value)
        {
            case null:
            case WaitNextFrame:
                Waiting = WaitKind.NextFrame;
                return true;
            case WaitEndOfFrame:
                Waiting = WaitKind.EndOfFrame;
                ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                return true;
            case WaitSeconds seconds:
                BeginTimed(WaitKind.GameTime, seconds.Duration);
                return true;
            case WaitRealSeconds real:
                BeginTimed(WaitKind.RealTime, real.Duration);
                return true;
            case DelayWait delay:
                BeginTimed(delay.RealTime ? WaitKind.RealTime : WaitKind.GameTime, delay.Duration);
                return true;
            case WaitUntil until:
                Waiting = WaitKind.Condition;
                _condition = until.Condition;
                return true;
            case Sequence other:
                BeginWaitFor(other);
                return true;
            default:
                engine.Log.Error($"Sequence {Describe()} yielded {value.GetType().Name}, which is not a wait; it was stopped");
                return false;
        }
    }

    private void BeginTimed(WaitKind kind, double seconds)
    {
        Waiting = kind;
        _duration = seconds;
        _elapsed = 0;
        _carry = 0;
    }

    private void BeginWaitFor(Sequence other)
    {
        if (!other.IsRunning)
        {
            Waiting = WaitKind.NextFrame;
            return;
        }

        Waiting = WaitKind.OtherSequence;
        _other = other;
        other.Run!.AddWaiter(new Sequence(this));
    }

    private void AddWaiter(Sequence waiter)
    {
        _waiters ??= new List<Sequence>(2);

        // Waiters that were stopped meanwhile go, so a long-lived sequence collects no stale ones.
        int kept = 0;
        for (int i = 0; i < _waiters.Count; i++)
        {
            if (IsAwaitedBy(_waiters[i], Generation))
            {
                _waiters[kept++] = _waiters[i];
            }
        }

        _waiters.RemoveRange(kept, _waiters.Count - kept);
        _waiters.Add(waiter);
    }

    /// <summary>The run ended in its own step: those waiting on it go on right after.</summary>
    private void EndInStep(GameEngine engine, bool inEndOfFrame)
    {
        int generation = Generation;
        Stop();
        if (_waiters is null)
        {
            return;
        }

        for (int i = 0; i < _waiters.Count; i++)
        {
            var waiter = _waiters[i];
            if (IsAwaitedBy(waiter, generation))
            {
                waiter.Run!.Step(engine, inEndOfFrame);
            }
        }

        _waiters.Clear();
    }

    private bool IsAwaitedBy(Sequence waiter, int generation) =>
        waiter.IsRunning
        && waiter.Run!.Waiting == WaitKind.OtherSequence
        && ReferenceEquals(waiter.Run._other.Run, this)
        && waiter.Run._other.Generation == generation;

    private string Describe()
    {
        string routine = _stack.Count > 0 ? RoutineName(_stack[0].Routine) : "(ended)";
        return Owner is null ? $"'{routine}'" : $"'{routine}' on '{Owner.Name}' ({Owner.GetType().Name})";
    }

    /// <summary>An iterator method's name from its compiler-made type ("&lt;Blink&gt;d__3" is "Blink").</summary>
    private static string RoutineName(IEnumerator routine)
    {
        if (routine is DelayedCall)
        {
            return "After";
        }

        string name = routine.GetType().Name;
        int close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }
}
