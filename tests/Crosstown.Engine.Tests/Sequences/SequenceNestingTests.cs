/*
 * Checks when a sequence that yields another sequence goes on: right after the inner one ends, but
 * never in the same step that yielded it. The iterators at the bottom write their frame numbers to
 * a shared journal or call back into a counter, and the tests compare those with the clock's frame
 * count. Two guards against endless stepping are covered as well: a loop over sequences that end
 * at once is held to one round a frame, and a sequence that keeps nesting without waiting is
 * stopped with an error.
 */
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Tests.Sequences;

public sealed class SequenceNestingTests
{
    public enum Inner
    {
        /// <summary><c>yield return Inner()</c></summary>
        Iterator,

        /// <summary><c>yield return StartSequence(Inner())</c></summary>
        Handle,

        /// <summary>A handle of a sequence started earlier, elsewhere, yielded while it runs.</summary>
        StartedEarlier,
    }

    /// <summary>
    /// The expected frame is the inner length, but at least 1. With 0 inner frames the inner
    /// sequence ends while being started, at frame start, and the caller still goes on only at
    /// start + 1; with 3 both happen at start + 3.
    /// </summary>
    [Theory]
    [InlineData(Inner.Iterator, 0, 1)]
    [InlineData(Inner.Iterator, 1, 1)]
    [InlineData(Inner.Iterator, 3, 3)]
    [InlineData(Inner.Handle, 0, 1)]
    [InlineData(Inner.Handle, 1, 1)]
    [InlineData(Inner.Handle, 3, 3)]
    [InlineData(Inner.StartedEarlier, 3, 3)]
    public void TheCallerGoesOnRightAfterTheInnerSequenceEndsButNotInTheStepThatYieldedIt(Inner inner, int innerFrames, int expectedFrame)
    {
        using var test = new TestEngine();
        var host = Host(test);
        var journal = new List<string>();
        long start = test.Engine.Clock.FrameCount;
        Func<IEnumerator> innerRoutine = () => Frames(journal, test.Engine, innerFrames);
        // Started before the caller and still running when the caller yields its handle, unlike
        // the Handle case, where the inner sequence is started from within the caller's own step.
        var earlier = inner == Inner.StartedEarlier ? host.StartSequence(innerRoutine()) : default;
        host.StartSequence(Caller(journal, test.Engine, inner == Inner.Iterator
            ? () => innerRoutine()
            : inner == Inner.Handle ? () => host.StartSequence(innerRoutine()) : () => earlier));
        // Must be started last: its entry then falls between the inner end and the caller if the
        // caller is resumed a pass too late.
        host.StartSequence(Bystander(journal, test.Engine));

        test.Frames(expectedFrame + 1);

        string resumed = $"caller on at {start + expectedFrame}";
        Assert.Contains(resumed, journal);
        // The entry just before the caller's must be the inner end. A bystander line there would
        // mean the frame was right but the caller did not follow directly.
        int at = journal.IndexOf(resumed);
        Assert.Equal($"inner ended at {start + innerFrames}", journal[at - 1]);
    }

    [Theory]
    [InlineData(Inner.Iterator)]
    [InlineData(Inner.Handle)]
    public void ALoopOverSequencesThatEndAtOnceRunsOnceAFrame(Inner inner)
    {
        using var test = new TestEngine();
        var host = Host(test);
        int rounds = 0;
        host.StartSequence(Loop(() => rounds++, inner == Inner.Iterator ? () => Empty() : () => host.StartSequence(Empty())));

        test.Frames(5);

        // The first yield happens inside StartSequence, so each of the 5 frames completes exactly
        // one round and then yields the next empty sequence.
        Assert.Equal(5, rounds);
        Assert.False(test.Sink.Contains("without waiting"));
    }

    [Fact]
    public void ACallerOfAStoppedSequenceGoesOnAtTheNextTimedPoint()
    {
        using var test = new TestEngine();
        var stopper = test.Engine.CreateObject("stopper").AddComponent(new Recorder(new List<string>(), "stopper"));
        var host = Host(test);
        var journal = new List<string>();
        // With int.MaxValue frames to go, this sequence can only end by being stopped.
        var forever = host.StartSequence(Frames(journal, test.Engine, int.MaxValue));
        host.StartSequence(Caller(journal, test.Engine, () => forever));
        test.Frames(2);

        // Stops the inner sequence from within a frame, not between frames, so there is still a
        // later point in that frame at which the caller can go on.
        stopper.WhenFrame = _ => forever.Stop();
        test.Frames(1);

        // The frame count does not move after the frame has run, so a match means the caller went
        // on in the very frame of the stop.
        Assert.Equal($"caller on at {test.Engine.Clock.FrameCount}", journal[^1]);
    }

    [Fact]
    public void ASequenceThatNeverWaitsIsStoppedWithAnErrorNamingIt()
    {
        using var test = new TestEngine();
        var host = Host(test);
        int ticks = 0;
        var other = host.StartSequence(Tick(() => ticks++));

        var runaway = host.StartSequence(Runaway());
        test.Frames(2);

        Assert.False(runaway.IsRunning);
        // The message must give the outermost name, the host and the step limit, so that the
        // culprit can be found from the log alone.
        Assert.True(test.Sink.Contains($"Sequence 'Runaway' on 'host' (SequenceHost) took {Sequence.MaxStepsWithoutWaiting} steps without waiting and was stopped"));
        Assert.True(other.IsRunning);
        // One tick at the start and one in each of two frames: the runaway cost its neighbour on
        // the same component nothing.
        Assert.Equal(3, ticks);
    }

    private static SequenceHost Host(TestEngine test)
    {
        var host = test.Engine.CreateObject("host").AddComponent(new SequenceHost());
        test.Frames(1);
        return host;
    }

    private static IEnumerator Caller(List<string> journal, GameEngine engine, Func<object> inner)
    {
        yield return inner();
        journal.Add($"caller on at {engine.Clock.FrameCount}");
    }

    private static IEnumerator Frames(List<string> journal, GameEngine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return Wait.NextFrame;
        }

        journal.Add($"inner ended at {engine.Clock.FrameCount}");
    }

    /// <summary>Started after the others, so it steps between them if the caller waited for a later pass.</summary>
    private static IEnumerator Bystander(List<string> journal, GameEngine engine)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            journal.Add($"bystander at {engine.Clock.FrameCount}");
        }
    }

    private static IEnumerator Loop(Action round, Func<object> inner)
    {
        while (true)
        {
            yield return inner();
            round();
        }
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Runaway()
    {
        // Each level yields a new copy of itself before any wait, so stepping into the nested
        // iterator never reaches a frame boundary.
        yield return Runaway();
    }

    private sealed class SequenceHost : Component
    {
    }
}
