/*
 * Checks that a sequence handle stays tied to the one run it was made for, even though the engine
 * reuses the state object behind it. The tests let a one-frame sequence end, start an endless one
 * that takes over its state, and then use the old handle to stop or to wait. A start refused by a
 * disabled component must give the default handle.
 */
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Tests.Sequences;

public sealed class SequenceHandleTests
{
    [Fact]
    public void AnOldHandleNeitherSeesNorStopsTheSequenceThatReusedItsState()
    {
        using var test = new TestEngine();
        var host = Host(test);
        var old = host.StartSequence(OneFrame());
        test.Frames(1);
        int ticks = 0;

        var fresh = host.StartSequence(Tick(() => ticks++));
        // Proves that the state really was reused; without this the checks below could pass for
        // the wrong reason.
        Assert.Same(old.Run, fresh.Run);
        old.Stop();
        host.StopSequence(old);
        test.Frames(2);

        Assert.False(old.IsRunning);
        Assert.True(fresh.IsRunning);
        // One tick inside StartSequence and one in each of two frames make 3, so neither stop
        // reached the fresh sequence.
        Assert.Equal(3, ticks);
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void ACallerWaitingOnAnOldHandleIsNotHeldByTheSequenceThatReusedItsState()
    {
        using var test = new TestEngine();
        var host = Host(test);
        var old = host.StartSequence(OneFrame());
        test.Frames(1);
        host.StartSequence(Tick(() => { }));
        bool resumed = false;

        // The sequence now using the state never ends, so a wait that looked only at the state
        // would hold this caller forever.
        host.StartSequence(WaitFor(old, () => resumed = true));
        test.Frames(1);

        Assert.True(resumed);
    }

    [Fact]
    public void ARefusedStartGivesAHandleThatNeverRuns()
    {
        using var test = new TestEngine();
        var host = Host(test);
        host.Enabled = false;

        var refused = host.StartSequence(Tick(() => { }));
        // Stopping a handle that never ran must not throw.
        refused.Stop();

        Assert.False(refused.IsRunning);
        Assert.Equal(default, refused);
    }

    private static SequenceHost Host(TestEngine test)
    {
        var host = test.Engine.CreateObject("host").AddComponent(new SequenceHost());
        test.Frames(1);
        return host;
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator WaitFor(Sequence other, Action then)
    {
        yield return other;
        then();
    }

    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class SequenceHost : Component
    {
    }
}
