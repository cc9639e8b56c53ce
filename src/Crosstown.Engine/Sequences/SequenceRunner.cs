using System.Collections;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Sequences;

/// <summary>
/// Starts sequences and resumes them at the two points of the frame where they may go on. Ended
/// runs go back to a pool at the end of the frame, so starting sequences allocates nothing once
/// the pool has grown to the game's needs.
/// </summary>
internal sealed class SequenceRunner
{
    private readonly List<SequenceRun> _running = new();
    private readonly Stack<SequenceRun> _pool = new();
    private readonly GameEngine _engine;
    private bool _inEndOfFrame;

    public SequenceRunner(GameEngine engine)
    {
        _engine = engine;
    }

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var run = Rent();
        run.Begin(owner, routine);
        return Launch(run);
    }

    public Sequence StartDelay(Component owner, double seconds, bool realTime, Action action)
    {
        var run = Rent();
        run.BeginDelay(owner, seconds, realTime, action);
        return Launch(run);
    }

    /// <summary>After the every-frame moments: next-frame, time, condition and sequence waits.</summary>
    public void ResumeTimed() => Resume(endOfFrame: false);

    /// <summary>After drawing: end-of-frame waits.</summary>
    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    /// <summary>Drops ended runs into the pool, keeping the order of the rest.</summary>
    public void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var run = _running[i];
            if (run.IsRunning)
            {
                _running[kept++] = run;
            }
            else
            {
                run.Recycle();
                _pool.Push(run);
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private SequenceRun Rent() => _pool.Count > 0 ? _pool.Pop() : new SequenceRun();

    private Sequence Launch(SequenceRun run)
    {
        var handle = new Sequence(run);
        run.Owner!.SequenceStarted(run);
        _running.Add(run);
        run.Step(_engine, _inEndOfFrame);
        return handle;
    }

    private void Resume(bool endOfFrame)
    {
        _inEndOfFrame = endOfFrame;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var run = _running[i];
            if (run.IsRunning
                && (run.Waiting == WaitKind.EndOfFrame) == endOfFrame
                && !run.Owner!.IsHeldByPause
                && run.Poll(_engine))
            {
                run.Step(_engine, endOfFrame);
            }
        }

        _inEndOfFrame = false;
    }
}
