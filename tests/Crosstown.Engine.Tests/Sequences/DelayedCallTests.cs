/*
 * Checks calls scheduled with After: that they run once, that interrupting their component or
 * handle drops them, and that one failing does not take others along. Each test builds its own
 * engine, gets a component from Host, schedules through it, and judges by a captured variable, the
 * returned handle, the log sink or a thrown exception. Time moves only when the test asks for
 * frames.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Tests.Sequences;

public sealed class DelayedCallTests
{
    public static TheoryData<string> Interruptions => new() { "disable component", "deactivate object", "destroy object", "stop handle" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void ADelayedCallIsDroppedWhenItsComponentStopsFirst(string interruption)
    {
        using var test = new TestEngine();
        var host = Host(test);
        int calls = 0;
        var handle = host.After(0.1, () => calls++);
        // Three default frames of 1/60 s add up to 0.05 s, so the 0.1 s call is still pending when
        // it is interrupted.
        test.Frames(3);

        Action interrupt = interruption switch
        {
            "disable component" => () => host.Enabled = false,
            "deactivate object" => () => host.SceneObject.SetActive(false),
            "destroy object" => () => host.SceneObject.Destroy(),
            _ => () => handle.Stop(),
        };
        interrupt();
        // Switching everything back on shows that the call is gone for good and not merely paused.
        // A destroyed object is left alone.
        if (interruption != "destroy object")
        {
            host.SceneObject.SetActive(true);
            host.Enabled = true;
        }

        test.Frames(20);

        Assert.Equal(0, calls);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void ADelayedCallRunsOnceAndItsHandleEnds()
    {
        using var test = new TestEngine();
        var host = Host(test);
        int calls = 0;

        var handle = host.After(0.05, () => calls++);
        test.Frames(10);

        Assert.Equal(1, calls);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void AFailingDelayedCallIsLoggedAndOthersStillRun()
    {
        using var test = new TestEngine();
        var host = Host(test);
        bool other = false;
        // A zero delay waits for the next frame, so both calls are pending together when the first
        // one throws.
        host.After(0, () => throw new InvalidOperationException("boom"));
        host.After(0, () => other = true);

        test.Frames(1);

        Assert.True(other);
        Assert.True(test.Sink.Contains("Sequence 'After' on 'host' (Recorder) failed: System.InvalidOperationException: boom"));
    }

    [Fact]
    public void ADelayOfNotANumberIsRefused()
    {
        using var test = new TestEngine();
        var host = Host(test);

        // NaN compares false with every number, so no elapsed time could ever reach it; the call
        // itself must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.After(double.NaN, () => { }));
    }

    private static Recorder Host(TestEngine test)
    {
        var host = test.Engine.CreateObject("host").AddComponent(new Recorder(new List<string>(), "host"));
        test.Frames(1);
        return host;
    }
}
