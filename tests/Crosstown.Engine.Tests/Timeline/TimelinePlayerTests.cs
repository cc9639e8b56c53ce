/*
 * Checks the playback states of a timeline player: play, pause, resume, stop, reaching the end and
 * changing the asset. Most tests get a player from the fixture, which has already run one frame,
 * then advance it in steps of 0.1 and read State, Time and the number of Stopped events. Where the
 * effect on the scene matters, an activation track on a car shows which time was last applied.
 */
using Crosstown.Engine.Timeline;

namespace Crosstown.Engine.Tests.Timeline;

public sealed class TimelinePlayerTests : IDisposable
{
    private readonly TimelineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ReachingTheEndStopsAndRaisesStoppedOnce()
    {
        var player = _fixture.Director(new TimelineAsset("scene", 1));
        var stops = new List<TimelinePlayer>();
        player.Stopped += stops.Add;

        player.Play();
        // Adding 0.1 ten times in double arithmetic gives slightly less than 1, so no stop is
        // expected yet.
        _fixture.Test.Frames(10, 0.1);
        Assert.Empty(stops);
        _fixture.Test.Frames(10, 0.1);

        Assert.Equal(new[] { player }, stops);
        Assert.Equal(PlayState.Stopped, player.State);
        // A player that runs out stays at the end time, whereas Stop goes back to 0.
        Assert.Equal(1.0, player.Time);
    }

    [Fact]
    public void HoldStaysOnTheLastFrameWithoutStopping()
    {
        var player = _fixture.Director(new TimelineAsset("scene", 1));
        player.WrapMode = WrapMode.Hold;
        int stops = 0;
        player.Stopped += _ => stops++;

        player.Play();
        // Thirty frames offer three seconds to a one-second timeline, so the time has to be held
        // at 1 while the state stays Playing.
        _fixture.Test.Frames(30, 0.1);

        Assert.Equal(0, stops);
        Assert.Equal(PlayState.Playing, player.State);
        Assert.Equal(1.0, player.Time);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StopRaisesStoppedOnceAndRewindsWithoutUndoingTheScene(bool pausedFirst)
    {
        var car = _fixture.Object("car");
        var asset = new TimelineAsset("scene", 5);
        asset.AddTrack(new ActivationTrack(car)).AddSpan(1, 3);
        var player = _fixture.Director(asset);
        int stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        // Brings the time to about 1.5, inside the span, so the car is on.
        _fixture.Test.Frames(15, 0.1);
        if (pausedFirst)
        {
            player.Pause();
        }

        player.Stop();
        // The second call finds the player already stopped and must not raise the event again.
        player.Stop();
        _fixture.Test.Frames(3, 0.1);

        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Stopped, player.State);
        Assert.Equal(0, player.Time);
        // At time 0 the car would be off, so its being on shows that Stop resets the time without
        // applying the tracks there.
        Assert.True(car.ActiveSelf);
    }

    [Fact]
    public void StoppingAPlayerThatIsNotPlayingRaisesNothing()
    {
        var player = _fixture.Director(new TimelineAsset("scene", 1));
        int stops = 0;
        player.Stopped += _ => stops++;

        player.Stop();

        Assert.Equal(0, stops);
    }

    [Theory]
    [InlineData(TimelineUpdateMode.GameTime, 1.0, 1.0)]
    [InlineData(TimelineUpdateMode.GameTime, 0.5, 0.5)]
    [InlineData(TimelineUpdateMode.GameTime, 0.001, 0.001)]
    [InlineData(TimelineUpdateMode.GameTime, 0.0, 0.0)]
    [InlineData(TimelineUpdateMode.RealTime, 0.0, 1.0)]
    [InlineData(TimelineUpdateMode.RealTime, 0.001, 1.0)]
    public void GameTimePlaybackFollowsTheTimeScaleAndRealTimePlaybackDoesNot(TimelineUpdateMode mode, double timeScale, double expected)
    {
        var player = _fixture.Director(new TimelineAsset("scene", 10));
        player.UpdateMode = mode;
        // Ten frames of 0.1 make one unscaled second, so the expected time equals the scale in
        // GameTime and 1 in RealTime. A scale of 0 freezes the time but leaves the player Playing.
        _fixture.Engine.Clock.TimeScale = timeScale;

        player.Play();
        _fixture.Test.Frames(10, 0.1);

        Assert.Equal(expected, player.Time, 9);
        Assert.Equal(PlayState.Playing, player.State);
    }

    [Fact]
    public void PauseHoldsTheTimeAndPlayOrResumeGoOnFromIt()
    {
        var player = _fixture.Director(new TimelineAsset("scene", 10));
        player.Play();
        _fixture.Test.Frames(5, 0.1);

        player.Pause();
        _fixture.Test.Frames(5, 0.1);
        Assert.Equal(PlayState.Paused, player.State);
        // Compared to nine decimals because repeated steps of 0.1 build up rounding error.
        Assert.Equal(0.5, player.Time, 9);

        // From a pause, Play continues at 0.5 instead of starting over: two frames here and three
        // after Resume give 1.0.
        player.Play();
        _fixture.Test.Frames(2, 0.1);
        player.Pause();
        player.Resume();
        _fixture.Test.Frames(3, 0.1);

        Assert.Equal(PlayState.Playing, player.State);
        Assert.Equal(1.0, player.Time, 9);
    }

    [Fact]
    public void PlayingAgainAfterTheEndStartsFromTheBeginning()
    {
        var car = _fixture.Object("car");
        var asset = new TimelineAsset("scene", 1);
        asset.AddTrack(new ActivationTrack(car)).AddSpan(0, 0.5);
        var player = _fixture.Director(asset);
        player.Play();
        _fixture.Test.Frames(20, 0.1);
        // The span ended at 0.5, so the car is off when the timeline finishes.
        Assert.False(car.ActiveSelf);

        // Must both rewind and apply time 0, since the car is checked without another frame.
        player.Play();

        Assert.Equal(PlayState.Playing, player.State);
        Assert.Equal(0, player.Time);
        Assert.True(car.ActiveSelf);
    }

    [Theory]
    [InlineData(-3.0, 0.0)]
    [InlineData(2.5, 2.5)]
    [InlineData(99.0, 4.0)]
    public void SettingTheTimeKeepsItWithinTheTimeline(double set, double expected)
    {
        var player = _fixture.Director(new TimelineAsset("scene", 4));

        // The timeline lasts 4, so -3 becomes 0 and 99 becomes 4.
        player.Time = set;

        Assert.Equal(expected, player.Time);
    }

    [Fact]
    public void PlayOnEnablePlaysFromTheFirstFrame()
    {
        var car = _fixture.Object("car");
        var asset = new TimelineAsset("scene", 3);
        asset.AddTrack(new ActivationTrack(car)).AddSpan(1, 2);
        // Built without Director, which would run a frame before PlayOnEnable could be set.
        var player = _fixture.Engine.CreateObject("director").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.PlayOnEnable = true;

        _fixture.Test.Frames(1, 0.1);

        Assert.Equal(PlayState.Playing, player.State);
        Assert.False(car.ActiveSelf);
        // Ten more frames carry the time past 1, where the span switches the car on.
        _fixture.Test.Frames(10, 0.1);
        Assert.True(car.ActiveSelf);
    }

    [Fact]
    public void ADisabledPlayerHoldsItsPlace()
    {
        var player = _fixture.Director(new TimelineAsset("scene", 10));
        player.Play();
        _fixture.Test.Frames(3, 0.1);

        player.Enabled = false;
        // These five frames must add nothing: three before and one after give 0.4.
        _fixture.Test.Frames(5, 0.1);
        player.Enabled = true;
        _fixture.Test.Frames(1, 0.1);

        Assert.Equal(0.4, player.Time, 9);
        Assert.Equal(PlayState.Playing, player.State);
    }

    [Fact]
    public void ChangingTheAssetStopsWhatIsPlaying()
    {
        var first = new TimelineAsset("first", 5);
        var player = _fixture.Director(first);
        int stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        _fixture.Test.Frames(3, 0.1);

        // Assigning another asset has to raise Stopped and rewind at once, as no frame follows.
        player.Asset = new TimelineAsset("second", 5);

        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Stopped, player.State);
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public void PlayingWithoutAnAssetWarnsAndStaysStopped()
    {
        var player = _fixture.Director(null);

        player.Play();

        Assert.Equal(PlayState.Stopped, player.State);
        // The player reports the missing asset through the engine's log, which the test reads back
        // from the memory sink; Play itself must not throw.
        Assert.True(_fixture.Test.Sink.Contains("has no asset to play"));
    }
}
