namespace Crosstown.Engine.Sequences;

/// <summary>
/// The handle of a started timed sequence. Running sequences are pooled, so a handle remembers
/// which run it stands for: once that run has ended, the handle reads as stopped and stopping it
/// does nothing, even when the pool has given the same state to a newer sequence.
/// <para>
/// Nesting: yielding a sequence, either an iterator (<c>yield return Inner()</c>) or the handle of
/// a started one (<c>yield return StartSequence(Inner())</c>), waits until it ends. The caller goes
/// on right after the inner sequence's last step, in the same frame. If the inner one ends without
/// ever waiting (or has ended already when it is yielded), the caller goes on at the next frame.
/// So yielding a sequence always gives the frame up at least once, and a loop over sequences that
/// end at once runs once a frame instead of spinning.
/// </para>
/// <para>
/// A sequence that takes <see cref="MaxStepsWithoutWaiting"/> steps in a row without waiting (say,
/// an iterator that yields itself again and again) is stopped with an error line naming it.
/// </para>
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    /// <summary>Steps one sequence may take in a row without waiting before it is stopped.</summary>
    public const int MaxStepsWithoutWaiting = 10_000;

    private readonly SequenceRun? _run;
    private readonly int _generation;

    internal Sequence(SequenceRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    /// <summary>True until the sequence ends or is stopped; false for a start that was refused.</summary>
    public bool IsRunning => _run is not null && _run.IsRunningAs(_generation);

    internal SequenceRun? Run => _run;

    internal int Generation => _generation;

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    /// <summary>Stops the sequence where it waits; does nothing once it has ended.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            _run!.Stop();
        }
    }

    public bool Equals(Sequence other) => ReferenceEquals(_run, other._run) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _generation);
}
