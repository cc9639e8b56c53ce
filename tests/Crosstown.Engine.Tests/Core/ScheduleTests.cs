/*
 * Checks that work handed to Schedule, from the frame's own thread or others, waits in a queue and
 * runs on the frame thread during a frame. The tests cover order and count under many writers,
 * work that schedules more work, failing work, and task continuations that come back through
 * ContinueOnMainThread. Nothing queued runs until Frames is called, so each test queues first and
 * then steps.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Tests.Core;

public sealed class ScheduleTests
{
    [Fact]
    public async Task WorkScheduledFromOtherThreadsRunsOnceEachOnTheFrameInTheOrderEachThreadGaveIt()
    {
        using var test = new TestEngine();
        const int Threads = 8;
        const int PerThread = 2_000;
        // Neither collection is locked. Both rely on the scheduled work running on the frame
        // thread alone, which the set of thread ids then checks.
        var seen = new List<(int Thread, int Index)>();
        var frameThreads = new HashSet<int>();
        var writers = new Task[Threads];
        for (int t = 0; t < Threads; t++)
        {
            // The loop variable is shared by all the closures, so each task needs its own copy;
            // the index below is copied for the same reason.
            int thread = t;
            writers[t] = Task.Run(() =>
            {
                for (int i = 0; i < PerThread; i++)
                {
                    int index = i;
                    test.Engine.Schedule(() =>
                    {
                        seen.Add((thread, index));
                        frameThreads.Add(Environment.CurrentManagedThreadId);
                    });
                }
            });
        }

        int frameThread = Environment.CurrentManagedThreadId;
        // Frames run while the writers are still adding, so queueing and draining overlap.
        while (!Task.WhenAll(writers).IsCompleted)
        {
            test.Frames(1);
        }

        // The tasks are complete by now, so this rethrows a writer's failure without moving to
        // another thread, and the last frame still runs on the recorded one.
        await Task.WhenAll(writers);
        // Picks up work queued after the loop's last frame had drained the queue.
        test.Frames(1);

        Assert.Equal(Threads * PerThread, seen.Count);
        Assert.Equal(new[] { frameThread }, frameThreads);
        for (int t = 0; t < Threads; t++)
        {
            // Order is checked per thread only, since the threads may interleave freely.
            Assert.Equal(Enumerable.Range(0, PerThread), seen.Where(s => s.Thread == t).Select(s => s.Index));
        }
    }

    [Fact]
    public void NothingRunsBetweenFramesAndWorkScheduledByScheduledWorkWaitsAFrame()
    {
        using var test = new TestEngine();
        var journal = new List<string>();

        test.Engine.Schedule(() =>
        {
            journal.Add($"first at {test.Engine.Clock.FrameCount}");
            test.Engine.Schedule(() => journal.Add($"second at {test.Engine.Clock.FrameCount}"));
        });
        Assert.Empty(journal);
        test.Frames(2);

        // The inner work is queued while frame 1 is draining, yet it runs in frame 2.
        Assert.Equal(new[] { "first at 1", "second at 2" }, journal);
    }

    [Fact]
    public void FailingWorkIsLoggedAndTheRestStillRuns()
    {
        using var test = new TestEngine();
        bool ran = false;
        test.Engine.Schedule(() => throw new InvalidOperationException("boom"));
        // Queued after the failing work, so it runs only if the exception is caught per item.
        test.Engine.Schedule(() => ran = true);

        test.Frames(1);

        Assert.True(ran);
        Assert.True(test.Sink.Contains("Scheduled work failed: System.InvalidOperationException: boom"));
    }

    [Fact]
    public async Task ATaskContinuationRunsOnTheFrameWithTheTasksResult()
    {
        using var test = new TestEngine();
        var source = new TaskCompletionSource<int>();
        int? result = null;
        long frame = -1;
        source.Task.ContinueOnMainThread(test.Engine, done =>
        {
            result = done.Result;
            frame = test.Engine.Clock.FrameCount;
        });
        test.Frames(1);

        // Completing the task on another thread must not run the continuation there; the result
        // stays null until frame 2.
        await Task.Run(() => source.SetResult(42));
        Assert.Null(result);
        test.Frames(1);

        Assert.Equal((42, 2L), (result, frame));
    }

    [Fact]
    public async Task AFailedTaskHandsItsFailureToTheContinuation()
    {
        using var test = new TestEngine();
        var source = new TaskCompletionSource();
        Exception? failure = null;
        // A task wraps its failure in an AggregateException, so the thrown one is read from
        // InnerException.
        source.Task.ContinueOnMainThread(test.Engine, done => failure = done.Exception?.InnerException);

        await Task.Run(() => source.SetException(new TimeoutException("no answer")));
        test.Frames(1);

        Assert.IsType<TimeoutException>(failure);
    }
}
