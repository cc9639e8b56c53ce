/*
 * Pins the exact frame on which timed waits end, for sequences and for delayed calls alike. Tables
 * give the expected number of frames for mixes of duration, frame rate and time scale, and
 * AssertResumesAfter runs each mix in a fresh engine from several start frames, both between
 * frames and from inside one. The two remaining tests cover a stopped game clock and a Wait object
 * that is yielded repeatedly.
 */
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Tests.Sequences;

/// <summary>A wait of T resumes on the first frame at which the summed frame time since it was yielded reaches T.</summary>
public sealed class WaitTimingTests
{
    /// <summary>
    /// Frames already run when the delay starts. Values must be at least 1, since the start from
    /// inside a frame runs one fewer beforehand.
    /// </summary>
    private static readonly int[] StartFrames = { 1, 59, 1000 };

    /// <summary>
    /// The two ways of asking for the same delay. The tests go through all values, but treat
    /// anything other than Sequence as After, so a new value needs its own branch there.
    /// </summary>
    public enum Delay
    {
        Sequence,
        After,
    }

    /// <summary>
    /// Frames are seconds × rate / scale, rounded up, and at least 1. So 0.1 s at 144 a second is
    /// 14.4, which gives 15, and at scale 2 it is 7.2, which gives 8. Exact products must not slip:
    /// 0.1 s at 60 is 6 and not 7, although 1/60 has no exact binary form. Zero and negative waits
    /// take one frame, even at scale zero.
    /// </summary>
    public static TheoryData<double, int, double, int> GameTimeCases => new()
    {
        // seconds, frames per second, time scale, frames until it resumes
        { 0.1, 30, 1, 3 }, { 0.1, 60, 1, 6 }, { 0.1, 144, 1, 15 }, { 0.1, 64, 1, 7 },
        { 0.5, 30, 1, 15 }, { 0.5, 60, 1, 30 }, { 0.5, 144, 1, 72 }, { 0.5, 64, 1, 32 },
        { 1.5, 30, 1, 45 }, { 1.5, 60, 1, 90 }, { 1.5, 144, 1, 216 }, { 1.5, 64, 1, 96 },
        { 0.1, 30, 2, 2 }, { 0.1, 60, 2, 3 }, { 0.1, 144, 2, 8 }, { 0.1, 64, 2, 4 },
        { 0.5, 30, 2, 8 }, { 0.5, 60, 2, 15 }, { 0.5, 144, 2, 36 }, { 0.5, 64, 2, 16 },
        { 1.5, 30, 2, 23 }, { 1.5, 60, 2, 45 }, { 1.5, 144, 2, 108 }, { 1.5, 64, 2, 48 },
        { 0.1, 30, 0.001, 3000 }, { 0.1, 60, 0.001, 6000 }, { 0.1, 144, 0.001, 14400 }, { 0.1, 64, 0.001, 6400 },
        { 0.5, 30, 0.001, 15000 }, { 0.5, 60, 0.001, 30000 }, { 0.5, 144, 0.001, 72000 }, { 0.5, 64, 0.001, 32000 },
        { 0, 60, 1, 1 }, { -1, 60, 1, 1 }, { 0, 60, 0, 1 },
    };

    public static TheoryData<double, int, int> RealTimeCases => new()
    {
        // seconds, frames per second, frames until it resumes, whatever the time scale
        { 0.1, 30, 3 }, { 0.1, 60, 6 }, { 0.1, 144, 15 }, { 0.1, 64, 7 },
        { 0.5, 30, 15 }, { 0.5, 60, 30 }, { 0.5, 144, 72 }, { 0.5, 64, 32 },
        { 1.5, 30, 45 }, { 1.5, 60, 90 }, { 1.5, 144, 216 }, { 1.5, 64, 96 },
    };

    [Theory]
    [MemberData(nameof(GameTimeCases))]
    public void GameTimeWaitsResumeOnTheFrameTheirScaledTimeIsReached(double seconds, int perSecond, double scale, int frames)
    {
        foreach (var delay in Enum.GetValues<Delay>())
        {
            AssertResumesAfter(frames, perSecond, scale, (host, note) => delay == Delay.Sequence
                ? host.StartSequence(WaitThen(Wait.Seconds(seconds), note))
                : host.After(seconds, note));
        }
    }

    [Theory]
    [MemberData(nameof(RealTimeCases))]
    public void RealTimeWaitsResumeOnTheFrameTheirRealTimeIsReached(double seconds, int perSecond, int frames)
    {
        // The same frame count must hold with the game clock stopped, nearly stopped and running
        // three times as fast.
        foreach (var scale in new[] { 0.0, 0.001, 3.0 })
        {
            foreach (var delay in Enum.GetValues<Delay>())
            {
                AssertResumesAfter(frames, perSecond, scale, (host, note) => delay == Delay.Sequence
                    ? host.StartSequence(WaitThen(Wait.RealSeconds(seconds), note))
                    : host.AfterRealTime(seconds, note));
            }
        }
    }

    [Fact]
    public void GameTimeWaitsNeverEndAtTimeScaleZero()
    {
        using var test = new TestEngine();
        var host = test.Engine.CreateObject("host").AddComponent(new Recorder(new List<string>(), "host"));
        test.Frames(1);
        test.Engine.Clock.TimeScale = 0;
        int finished = 0;
        host.StartSequence(WaitThen(Wait.Seconds(0.01), () => finished++));
        host.After(0.01, () => finished++);

        test.Frames(1000, 0.1);

        // Both forms of delay add to this one counter, so zero clears them together.
        Assert.Equal(0, finished);
    }

    [Fact]
    public void ACachedWaitStartsCountingAfreshEachTimeItIsYielded()
    {
        using var test = new TestEngine();
        var host = test.Engine.CreateObject("host").AddComponent(new Recorder(new List<string>(), "host"));
        test.Frames(1);
        var ticks = new List<long>();
        host.StartSequence(Repeat(Wait.Seconds(0.1), () => ticks.Add(test.Engine.Clock.FrameCount)));

        test.Frames(20, 0.02);

        // The host's first frame leaves the count at 1, and 0.1 s is 5 frames of 0.02 s, so ticks
        // fall at 6, 11, 16 and 21. The shared Wait object must carry no elapsed time from one
        // round to the next.
        Assert.Equal(new long[] { 6, 11, 16, 21 }, ticks);
    }

    /// <summary>Starts the delay at each start frame, between frames and from an every-frame moment.</summary>
    private static void AssertResumesAfter(int frames, int perSecond, double scale, Func<Component, Action, Sequence> start)
    {
        double frame = 1.0 / perSecond;
        foreach (int startFrame in StartFrames)
        {
            foreach (bool fromFrameMoment in new[] { false, true })
            {
                using var test = new TestEngine();
                // Set before any frame runs, so the game clock has built up its time at this scale
                // by the time the delay starts.
                test.Engine.Clock.TimeScale = scale;
                var host = test.Engine.CreateObject("host").AddComponent(new Recorder(new List<string>(), "host"));
                // Stays at -1 if the delay never ends, which then shows up in the failure message.
                long resumed = -1;
                Action note = () => resumed = test.Engine.Clock.FrameCount;
                if (fromFrameMoment)
                {
                    // One frame short, because the next frame is the one that starts the delay.
                    // The frame count at the start is then startFrame in both branches.
                    test.Frames(startFrame - 1, frame);
                    host.WhenFrame = r =>
                    {
                        // Cleared first so that the delay is started only once; otherwise each
                        // later frame would start another, and their notes would overwrite the
                        // result.
                        r.WhenFrame = null;
                        start(r, note);
                    };
                    test.Frames(1, frame);
                }
                else
                {
                    test.Frames(startFrame, frame);
                    start(host, note);
                }

                // One frame more than needed, so that a delay ending one frame late is reported
                // with its frame number, and a second call would spoil the result.
                test.Frames(frames + 1, frame);

                Assert.True(
                    resumed == startFrame + frames,
                    $"started at frame {startFrame} ({(fromFrameMoment ? "in its every-frame moment" : "between frames")}): resumed at {resumed}, expected {startFrame + frames}");
            }
        }
    }

    private static IEnumerator WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Repeat(Wait wait, Action tick)
    {
        while (true)
        {
            yield return wait;
            tick();
        }
    }
}
