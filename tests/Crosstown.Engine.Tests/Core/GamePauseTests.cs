/*
 * Checks what GamePaused stops and what goes on: game time, physics, component moments, sequences
 * and sounds hold, while real time and objects marked RunsWhileGamePaused continue. The tests run
 * frames before, during and after a pause and compare clock values, journals or the frame numbers
 * on which waits ended. They count on the default test frame being 1/60 of a second, so 60 frames
 * make one second.
 */
using System.Collections;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Tests.Core;

public sealed class GamePauseTests
{
    [Fact]
    public void APausedGameKeepsItsTimeScaleButNoGameTimePassesAndNoPhysicsSteps()
    {
        using var test = new TestEngine();
        test.Engine.Clock.TimeScale = 0.5;
        test.Frames(6);
        double time = test.Engine.Clock.Time;
        long steps = test.Engine.FixedStepCount;
        double realTime = test.Engine.Clock.RealTime;

        test.Engine.GamePaused = true;
        test.Frames(60);

        Assert.Equal(time, test.Engine.Clock.Time);
        Assert.Equal(steps, test.Engine.FixedStepCount);
        // Sixty paused frames of 1/60 second still add one second of real time; nine decimals
        // allow for rounding in the sum.
        Assert.Equal(realTime + 1.0, test.Engine.Clock.RealTime, 9);
        Assert.Equal(0.5, test.Engine.Clock.TimeScale);
        test.Engine.GamePaused = false;
        test.Frames(1);
        // The first frame after the resume advances by half a frame, so the scale applies again
        // without being set anew.
        Assert.Equal(TestEngine.Frame * 0.5, test.Engine.Clock.DeltaTime, 12);
    }

    [Fact]
    public void OnlyObjectsMarkedToRunWhilePausedAndTheirChildrenGetTheirMoments()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        test.Engine.Scenes.Active.CreateObject("Game").AddComponent(new Recorder(journal, "game"));
        var overlay = test.Engine.Scenes.Active.CreateObject("Overlay");
        // Set on the parent only; the button below it gets its moments through this.
        overlay.RunsWhileGamePaused = true;
        test.Engine.Scenes.Active.CreateObject("Button", overlay.Transform).AddComponent(new Recorder(journal, "button"));
        test.Frames(1);
        journal.Clear();

        test.Engine.GamePaused = true;
        test.Frames(1);
        // An object made during the pause gets created and enabled, but its first moment waits for
        // the resume.
        test.Engine.Scenes.Active.CreateObject("Late").AddComponent(new Recorder(journal, "late"));
        test.Frames(1);

        Assert.Equal(new[] { "button.frame", "button.after", "late.created", "late.enabled", "button.frame", "button.after" }, journal);
        journal.Clear();
        test.Engine.GamePaused = false;
        test.Frames(1);
        // The held first moment comes before any frame moment, and the late object then takes its
        // turn in creation order.
        Assert.Equal(new[] { "late.first", "game.frame", "button.frame", "late.frame", "game.after", "button.after", "late.after" }, journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SequencesOfThePausedGameHoldAndEndOnTheFrameTheirWaitsCameToAfterTheResume(bool realTime)
    {
        using var test = new TestEngine();
        var waiter = test.Engine.Scenes.Active.CreateObject("Waiter").AddComponent(new Recorder([], "waiter"));
        var overlay = test.Engine.Scenes.Active.CreateObject("Overlay");
        overlay.RunsWhileGamePaused = true;
        var ticker = overlay.AddComponent(new Recorder([], "ticker"));
        test.Frames(1);
        int waiterEnded = 0;
        int tickerEnded = 0;
        // The callback stores the frame number on which the wait ended; zero would mean that it
        // never did.
        waiter.StartSequence(Wait(realTime, () => waiterEnded = (int)test.Engine.Clock.FrameCount));
        ticker.StartSequence(Wait(realTime, () => tickerEnded = (int)test.Engine.Clock.FrameCount));
        long start = test.Engine.Clock.FrameCount;

        // The pause falls halfway through the one-second wait. The paused game's waiter has 30
        // frames left and ends 30 frames into the last 40, at start + 180. The overlay's real-time
        // wait ends 30 frames into the pause, at start + 60.
        test.Frames(30);
        test.Engine.GamePaused = true;
        test.Frames(120);
        test.Engine.GamePaused = false;
        test.Frames(40);

        // Both wait a second (60 frames). No game time passes for anyone in a pause; real time does for the overlay.
        Assert.Equal(realTime ? start + 60 : start + 60 + 120, tickerEnded);
        Assert.Equal(start + 60 + 120, waiterEnded);
    }

    [Fact]
    public void SoundsHoldWhileTheGameIsPaused()
    {
        using var test = new TestEngine();
        var source = test.Engine.Scenes.Active.CreateObject("Music").AddComponent(new AudioSource { Loop = true });
        // The 5000 samples at 1000 Hz last five seconds, so the second or so of play here doesn't
        // loop back and upset the final comparison.
        source.Clip = new AudioClip("hum", 1000, 1, new float[5000]);
        test.Frames(1);
        source.Play();
        test.Frames(30);
        double played = source.Time;

        test.Engine.GamePaused = true;
        test.Frames(30);
        Assert.Equal(played, source.Time);
        test.Engine.GamePaused = false;
        test.Frames(30);
        Assert.True(source.Time > played);
    }

    private static IEnumerator Wait(bool realTime, Action ended)
    {
        yield return realTime ? new WaitRealSeconds(1) : new WaitSeconds(1);
        ended();
    }
}
