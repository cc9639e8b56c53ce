/*
 * Checks the basic behaviour of sequences on a component: what runs at the start, how each kind of
 * wait ends, and what stops a sequence early. The tests start small iterators from the bottom of
 * the class through StartSequence, advance the engine by a chosen number and length of frames, and
 * read back flags, counters or step lists that the iterators fill in. The first step runs inside
 * StartSequence itself, so counts include it on top of the frames that follow.
 */
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Tests.Sequences;

public sealed class SequenceTests
{
    /// <summary>
    /// The ideal frame count is wait / (frame × scale), and the two bounds lie around it to leave
    /// room for rounding. For 0.01 s at scale 0.001 with 0.1 s frames, each frame adds 0.0001 s, so
    /// the wait ends near frame 100, between 95 and 105.
    /// </summary>
    public static TheoryData<double, double, double, int, int> GameTimeWaits => new()
    {
        // time scale, wait seconds, frame seconds, frames that must not finish it, frames that must
        { 1.0, 1.0, 0.1, 9, 11 },
        { 1.0, 0.5, 1.0 / 60.0, 29, 31 },
        { 0.001, 0.01, 0.1, 95, 105 },
        { 0.5, 1.0, 0.1, 19, 21 },
    };

    [Theory]
    [MemberData(nameof(GameTimeWaits))]
    public void GameTimeWaitsFollowTheTimeScale(double scale, double wait, double frame, int notYet, int done)
    {
        using var test = new TestEngine();
        var host = Host(test);
        test.Engine.Clock.TimeScale = scale;
        bool finished = false;
        host.StartSequence(WaitThen(Wait.Seconds(wait), () => finished = true));

        test.Frames(notYet, frame);
        Assert.False(finished);
        // Frames adds to those already run, so only the difference is needed to reach the second
        // bound.
        test.Frames(done - notYet, frame);
        Assert.True(finished);
    }

    [Fact]
    public void GameTimeWaitsNeverEndAtTimeScaleZero()
    {
        using var test = new TestEngine();
        var host = Host(test);
        test.Engine.Clock.TimeScale = 0;
        bool finished = false;
        host.StartSequence(WaitThen(Wait.Seconds(0.01), () => finished = true));

        // A hundred seconds of real time pass here, yet at scale zero none of it counts towards
        // the wait.
        test.Frames(1000, 0.1);

        Assert.False(finished);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(1.0)]
    public void RealTimeWaitsIgnoreTheTimeScale(double scale)
    {
        using var test = new TestEngine();
        var host = Host(test);
        test.Engine.Clock.TimeScale = scale;
        bool finished = false;
        host.StartSequence(WaitThen(Wait.RealSeconds(0.5), () => finished = true));

        // Half a second at 0.1 s a frame is due at frame 5; the checks sit at 4 and 6, clear of
        // rounding on the exact frame.
        test.Frames(4, 0.1);
        Assert.False(finished);
        test.Frames(2, 0.1);
        Assert.True(finished);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChainedWaitsEndOnTheFrameTheirSumNames(bool realTime)
    {
        using var test = new TestEngine();
        var host = Host(test);
        // Moves the clock on first, so that the expected frames have to be counted from the start
        // of the sequence and not from the start of the engine.
        test.Frames(2);
        var stepFrames = new List<long>();

        host.StartSequence(HalfThenOneSecond(test.Engine.Clock, stepFrames, realTime));
        long start = test.Engine.Clock.FrameCount;
        test.Frames(100);

        // Default frames last 1/60 s, so 0.5 s takes 30 frames and the following 1 s takes 60
        // more. The second wait counts from the frame that ended the first; a frame lost in
        // between would give start + 91.
        Assert.Equal(new[] { start + 30, start + 90 }, stepFrames);
    }

    [Fact]
    public void TheFirstStepRunsAtOnceAndTheRestAfterTheWait()
    {
        using var test = new TestEngine();
        var host = Host(test);
        var steps = new List<string>();

        host.StartSequence(Record(steps));

        // Checked before any frame is run: everything up to the first yield has to happen within
        // StartSequence.
        Assert.Equal(new[] { "one" }, steps);
        test.Frames(1);
        Assert.Equal(new[] { "one", "two" }, steps);
    }

    [Fact]
    public void AWaitYieldedDuringAFrameResumesNoEarlierThanTheNextFrame()
    {
        using var test = new TestEngine();
        var host = Host(test);
        bool finished = false;
        // A wait of zero is already over when it is yielded, but it must still give up the rest of
        // the current step.
        host.StartSequence(WaitThen(Wait.Seconds(0), () => finished = true));

        Assert.False(finished);
        test.Frames(1);
        Assert.True(finished);
    }

    [Fact]
    public void ANestedSequenceRunsToItsEndBeforeItsCallerGoesOn()
    {
        using var test = new TestEngine();
        var host = Host(test);
        var steps = new List<string>();

        host.StartSequence(Outer(steps));
        test.Frames(3);

        // The order shows that the outer iterator stays suspended across the inner one's own wait,
        // and not just for its first step.
        Assert.Equal(new[] { "outer-start", "one", "two", "outer-end" }, steps);
    }

    [Fact]
    public void WaitingOnAnotherSequenceResumesWhenItEnds()
    {
        using var test = new TestEngine();
        var host = Host(test);
        bool finished = false;
        var inner = host.StartSequence(WaitThen(Wait.Seconds(0.5), () => { }));
        host.StartSequence(WaitThen(inner, () => finished = true));

        // The inner wait of 0.5 s takes 25 frames of 0.02 s. After 20 frames (0.4 s) both
        // sequences wait; after 32 (0.64 s) both must be done.
        test.Frames(20, 0.02);
        Assert.False(finished);
        test.Frames(12, 0.02);
        Assert.True(finished);
    }

    [Fact]
    public void WaitUntilResumesOnceTheConditionHolds()
    {
        using var test = new TestEngine();
        var host = Host(test);
        bool open = false;
        bool finished = false;
        host.StartSequence(WaitThen(Wait.Until(() => open), () => finished = true));

        test.Frames(5);
        Assert.False(finished);
        // The condition is changed between frames, so the very next frame has to notice it.
        open = true;
        test.Frames(1);
        Assert.True(finished);
    }

    public static TheoryData<string> Interruptions => new() { "disable component", "deactivate object", "deactivate parent", "destroy object", "stop handle" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void ASequenceEndsWithItsComponent(string interruption)
    {
        using var test = new TestEngine();
        var parent = test.Engine.CreateObject("parent");
        // The host is made a child here instead of through the Host helper, because one of the
        // cases deactivates its parent.
        var host = test.Engine.CreateObject("host", parent.Transform).AddComponent(new SequenceHost());
        test.Frames(1);
        int ticks = 0;
        var handle = host.StartSequence(Tick(() => ticks++));
        test.Frames(2);
        // One tick inside StartSequence and one in each of two frames. The same 3 is expected to
        // the end of the test, as any later tick would mean the sequence survived.
        Assert.Equal(3, ticks);

        Action interrupt = interruption switch
        {
            "disable component" => () => host.Enabled = false,
            "deactivate object" => () => host.SceneObject.SetActive(false),
            "deactivate parent" => () => parent.SetActive(false),
            "destroy object" => () => host.SceneObject.Destroy(),
            _ => () => handle.Stop(),
        };
        interrupt();
        test.Frames(5);

        Assert.Equal(3, ticks);
        Assert.False(handle.IsRunning);
        if (interruption != "destroy object")
        {
            // All three switches are turned back on, whichever one was used, so that nothing but
            // the lost sequence itself can keep the count at 3.
            host.Enabled = true;
            parent.SetActive(true);
            host.SceneObject.SetActive(true);
            test.Frames(3);
            Assert.Equal(3, ticks);
        }
    }

    [Fact]
    public void StartingOnAnInactiveComponentRunsNothingAndSaysWhy()
    {
        using var test = new TestEngine();
        var host = Host(test);
        host.Enabled = false;
        bool ran = false;

        // Both callbacks set the same flag, so the test fails if even the first step, before the
        // yield, is run.
        var handle = host.StartSequence(WaitThen(Wait.NextFrame, () => ran = true, before: () => ran = true));

        Assert.False(ran);
        Assert.False(handle.IsRunning);
        Assert.True(test.Sink.Contains("Sequence not started"));
    }

    [Fact]
    public void AFailingStepStopsItsSequenceAndIsLogged()
    {
        using var test = new TestEngine();
        var host = Host(test);
        // The exception comes after the yield, so it is raised while a frame is running and not
        // inside StartSequence; it must not escape from Frames.
        var handle = host.StartSequence(WaitThen(Wait.NextFrame, () => throw new InvalidOperationException("boom")));

        test.Frames(2);

        Assert.False(handle.IsRunning);
        Assert.True(test.Sink.Contains("boom"));
    }

    [Fact]
    public void ACachedWaitCanBeYieldedAgainAndAgain()
    {
        using var test = new TestEngine();
        var host = Host(test);
        var wait = Wait.Seconds(0.1);
        int ticks = 0;
        host.StartSequence(Repeat(wait, () => ticks++));

        test.Frames(50, 0.02);

        // At 0.02 s a frame, 0.1 s takes 5 frames, giving 10 ticks in 50 frames. If rounding made
        // each wait take 6 frames there would be 8, hence the lower limit.
        Assert.InRange(ticks, 8, 10);
    }

    private static SequenceHost Host(TestEngine test)
    {
        var host = test.Engine.CreateObject("host").AddComponent(new SequenceHost());
        test.Frames(1);
        return host;
    }

    private static IEnumerator HalfThenOneSecond(Clock clock, List<long> stepFrames, bool realTime)
    {
        // Yields a new wait for each half; the frame is noted right after each one ends.
        yield return realTime ? Wait.RealSeconds(0.5) : Wait.Seconds(0.5);
        stepFrames.Add(clock.FrameCount);
        yield return realTime ? Wait.RealSeconds(1.0) : Wait.Seconds(1.0);
        stepFrames.Add(clock.FrameCount);
    }

    /// <summary>
    /// Calls before, if given, in the first step and then only once the yielded object lets go. The
    /// parameter is an object so that a handle can be waited on as well as a Wait.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action then, Action? before = null)
    {
        before?.Invoke();
        yield return wait;
        then();
    }

    private static IEnumerator Record(List<string> steps)
    {
        steps.Add("one");
        yield return null;
        steps.Add("two");
    }

    private static IEnumerator Outer(List<string> steps)
    {
        steps.Add("outer-start");
        yield return Record(steps);
        steps.Add("outer-end");
    }

    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator Repeat(Wait wait, Action tick)
    {
        while (true)
        {
            yield return wait;
            tick();
        }
    }

    private sealed class SequenceHost : Component
    {
    }
}
