using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Tests.Sequences;

public sealed class SequenceTests
{
    [Fact]
    public void TheFirstStepRunsAtOnceAndTheRestAfterTheWait()
    {
        using var test = new TestEngine();
        var host = Host(test);
        var steps = new List<string>();

        host.StartSequence(Record(steps));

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

        Assert.Equal(new[] { "outer-start", "one", "two", "outer-end" }, steps);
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
        var host = test.Engine.CreateObject("host", parent.Transform).AddComponent(new SequenceHost());
        test.Frames(1);
        int ticks = 0;
        var handle = host.StartSequence(Tick(() => ticks++));
        test.Frames(2);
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
        var handle = host.StartSequence(WaitThen(Wait.NextFrame, () => throw new InvalidOperationException("boom")));

        test.Frames(2);

        Assert.False(handle.IsRunning);
        Assert.True(test.Sink.Contains("boom"));
    }

    private static SequenceHost Host(TestEngine test)
    {
        var host = test.Engine.CreateObject("host").AddComponent(new SequenceHost());
        test.Frames(1);
        return host;
    }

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

    private sealed class SequenceHost : Component
    {
    }
}
