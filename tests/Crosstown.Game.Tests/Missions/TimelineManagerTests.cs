/*
 * Checks how TimelineManager plays, pauses, skips and stops a cut-scene when there is no gameplay
 * manager. Each test gets a fresh PlayerRig, whose cut-scene lasts one second, so frame counts
 * translate directly into timeline positions. Reaching the end is noticed by a later frame, while
 * StopTimeline completes at once.
 */
namespace Crosstown.Game.Tests.Missions;

public sealed class TimelineManagerTests : IDisposable
{
    private readonly PlayerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WithoutAGameManagerACutScenePlaysWithTheCinematicCameraOnlyLogsNothingAndCompletesAtItsEnd()
    {
        _rig.Manager.PlayTimeline();
        Assert.True(_rig.Camera.ActiveSelf);
        Assert.False(_rig.Manager.isComplete);
        Assert.False(_rig.Sink.Contains("Play ho gai"));

        // The camera comes on with the call itself, but completion needs the whole 60 frames: 59
        // are not enough.
        _rig.Frames(59);
        Assert.False(_rig.Manager.isComplete);
        _rig.Frames(1);
        Assert.True(_rig.Manager.isComplete);
        Assert.False(_rig.Camera.ActiveSelf);
    }

    [Fact]
    public void APausedCutSceneIsNotCompletedUntilItsTimeReachesItsEnd()
    {
        _rig.Manager.PlayTimeline();
        _rig.Frames(30);
        _rig.Manager.PauseTimeline();
        _rig.Frames(120);
        Assert.True(_rig.Manager.isPaused);
        Assert.False(_rig.Manager.isComplete);
        // Thirty frames played give 0.5 s, and the 120 paused frames add nothing.
        Assert.Equal(0.5, _rig.Manager.GetCurrentTime(), 9);

        // The jump is held to the end at 1 s. One frame then completes the cut-scene, although
        // ResumeTimeline was not called.
        _rig.Manager.SkipToTime(5);
        _rig.Frames(1);

        Assert.True(_rig.Manager.isComplete);
        Assert.False(_rig.Camera.ActiveSelf);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0.25, 0.25)]
    [InlineData(99, 1)]
    public void SkipToTimeHoldsTheTimeInsideTheCutScene(double asked, double expected)
    {
        _rig.Manager.PlayTimeline();
        _rig.Manager.SkipToTime(asked);

        Assert.Equal(expected, _rig.Manager.GetCurrentTime(), 6);
    }

    [Fact]
    public void TheRewardSkipJumpsToTheEndAtFullSpeedAndDoesNothingOnceComplete()
    {
        var clock = _rig.Engine.Clock;
        _rig.Manager.PlayTimeline();
        clock.TimeScale = 0.1;
        _rig.Manager.SkipTimeLineReward();
        // The position and the clock change within the call, before a frame runs. Completion
        // follows on the next frame.
        Assert.Equal(1.0, _rig.Manager.GetCurrentTime());
        Assert.Equal(1.0, clock.TimeScale);
        _rig.Frames(1);
        Assert.True(_rig.Manager.isComplete);

        // A slowed clock shows whether a second skip does anything: 0.5 must stay, since a skip
        // that acted would set it back to 1.
        clock.TimeScale = 0.5;
        _rig.Manager.SkipTimeLineReward();
        Assert.Equal(0.5, clock.TimeScale);
    }

    [Fact]
    public void ResumingPlaysOnlyAPausedCutSceneAndStoppingCompletesItAtFullSpeed()
    {
        // A manager that has not played yet counts as complete, and resuming it must not start the
        // cut-scene.
        _rig.Manager.ResumeTimeline();
        Assert.True(_rig.Manager.isComplete);

        _rig.Manager.PlayTimeline();
        _rig.Manager.PauseTimeline();
        _rig.Manager.ResumeTimeline();
        Assert.False(_rig.Manager.isPaused);
        _rig.Engine.Clock.TimeScale = 0.1;

        _rig.Manager.StopTimeline();

        Assert.True(_rig.Manager.isComplete);
        Assert.Equal(1.0, _rig.Engine.Clock.TimeScale);
        // Stopping rewinds to 0, unlike the reward skip, which leaves the time at the end.
        Assert.Equal(0.0, _rig.Manager.GetCurrentTime());
    }
}
