using Crosstown.Engine.Core;

namespace Crosstown.Engine.Sequences;

/// <summary>Resumes waiting sequences at the two points of the frame where they may go on.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();
    private readonly GameEngine _engine;

    public SequenceRunner(GameEngine engine)
    {
        _engine = engine;
    }

    public int Count => _running.Count;

    public void Start(Sequence sequence)
    {
        _running.Add(sequence);
        sequence.Step(_engine, inEndOfFrame: false);
    }

    /// <summary>After the every-frame moments: next-frame, time, condition and sequence waits.</summary>
    public void ResumeTimed() => Resume(endOfFrame: false);

    /// <summary>After drawing: end-of-frame waits.</summary>
    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    /// <summary>Drops ended sequences, keeping the order of the rest.</summary>
    public void Compact() => _running.RemoveAll(static s => !s.IsRunning);

    private void Resume(bool endOfFrame)
    {
        var clock = _engine.Clock;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning
                && (sequence.Waiting == WaitKind.EndOfFrame) == endOfFrame
                && sequence.IsReady(clock))
            {
                sequence.Step(_engine, endOfFrame);
            }
        }
    }
}
