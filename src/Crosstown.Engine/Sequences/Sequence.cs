using System.Collections;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Sequences;

/// <summary>
/// A running timed sequence and its handle. It keeps a stack of iterators so that a yielded
/// iterator runs to its end before its caller goes on.
/// </summary>
public sealed class Sequence
{
    private readonly List<IEnumerator> _stack = new(2);
    private readonly Component? _owner;

    internal Sequence(Component owner, IEnumerator routine)
    {
        _owner = owner;
        _stack.Add(routine);
        IsRunning = true;
    }

    private Sequence()
    {
    }

    /// <summary>A handle of a sequence that never ran, for starts that were refused.</summary>
    internal static Sequence Finished { get; } = new();

    public bool IsRunning { get; private set; }

    internal WaitKind Waiting { get; private set; }

    internal long ResumeFrame { get; private set; }

    // Clock times are sums of frame times, so 0.5 s + 1 s can land a hair short of 1.5 s; the
    // tolerance keeps a wait from slipping a whole frame, as the physics step count does.
    private const double TimeTolerance = 1e-9;

    private double _until;
    private Func<bool>? _condition;
    private Sequence? _other;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Waiting = WaitKind.None;
        _stack.Clear();
        _condition = null;
        _other = null;
        _owner?.SequenceEnded(this);
    }

    internal bool IsReady(Clock clock)
    {
        if (clock.FrameCount < ResumeFrame)
        {
            return false;
        }

        return Waiting switch
        {
            WaitKind.NextFrame or WaitKind.EndOfFrame => true,
            WaitKind.GameTime => clock.Time + TimeTolerance >= _until,
            WaitKind.RealTime => clock.RealTime + TimeTolerance >= _until,
            WaitKind.Condition => _condition!(),
            WaitKind.OtherSequence => !_other!.IsRunning,
            _ => false,
        };
    }

    /// <summary>Runs steps until the sequence waits or ends.</summary>
    internal void Step(GameEngine engine, bool inEndOfFrame)
    {
        while (IsRunning)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.Log.Error($"Sequence on '{_owner?.Name}' ({_owner?.GetType().Name}) failed: {ex}");
                Stop();
                return;
            }

            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Add(nested);
                continue;
            }

            if (!BeginWait(top.Current, engine, inEndOfFrame))
            {
                Stop();
            }

            return;
        }
    }

    private bool BeginWait(object? value, GameEngine engine, bool inEndOfFrame)
    {
        var clock = engine.Clock;
        ResumeFrame = clock.FrameCount + 1;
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
                Waiting = WaitKind.GameTime;
                _until = clock.Time + seconds.Duration;
                return true;
            case WaitRealSeconds real:
                Waiting = WaitKind.RealTime;
                _until = clock.RealTime + real.Duration;
                return true;
            case WaitUntil until:
                Waiting = WaitKind.Condition;
                _condition = until.Condition;
                return true;
            case Sequence other:
                Waiting = WaitKind.OtherSequence;
                _other = other;
                return true;
            default:
                engine.Log.Error($"Sequence on '{_owner?.Name}' yielded {value.GetType().Name}, which is not a wait; it was stopped");
                return false;
        }
    }
}
