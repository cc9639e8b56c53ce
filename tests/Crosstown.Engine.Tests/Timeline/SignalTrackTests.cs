/*
 * Checks when markers on signal tracks call their actions: while playback passes them, but not on
 * a jump or while paused. The constructor builds a one-second timeline with two tracks whose
 * markers are added out of order, and each action writes its label to the shared journal. The
 * tests compare that journal with the expected order of calls.
 */
using Crosstown.Engine.Timeline;

namespace Crosstown.Engine.Tests.Timeline;

public sealed class SignalTrackTests : IDisposable
{
    private readonly TimelineFixture _fixture = new();
    private readonly List<string> _journal = new();
    private readonly TimelinePlayer _player;

    public SignalTrackTests()
    {
        var asset = new TimelineAsset("scene", 1);
        asset.AddTrack(new SignalTrack())
            .AddMarker(1.0, Note("a1"))
            .AddMarker(0.0, Note("a0"))
            .AddMarker(0.5, Note("a.5"));
        asset.AddTrack(new SignalTrack())
            .AddMarker(0.5, Note("b.5"))
            .AddMarker(0.25, Note("b.25"));
        _player = _fixture.Director(asset);
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void EachSignalFiresOnceInTimeOrderAcrossTracks()
    {
        _player.Play();
        _fixture.Test.Frames(3, 0.1);
        Assert.Equal(new[] { "a0", "b.25" }, _journal);

        // One long frame passes both markers at 0.5.
        _fixture.Test.Frames(1, 0.3);
        // These frames run from 0.6 past the end at 1, so the marker placed exactly on the end
        // must still fire.
        _fixture.Test.Frames(10, 0.1);

        // At the shared time 0.5 the track added first goes first.
        Assert.Equal(new[] { "a0", "b.25", "a.5", "b.5", "a1" }, _journal);
        Assert.Equal(PlayState.Stopped, _player.State);
    }

    [Fact]
    public void JumpsCallNoSignalAndPlayingOnFromTheJumpCallsWhatItPassesAgain()
    {
        _player.Play();
        _fixture.Test.Frames(7, 0.1);
        _journal.Clear();

        _player.Time = 0.2;
        Assert.Empty(_journal);

        // Moves from 0.2 to 0.3 and so passes 0.25 a second time.
        _fixture.Test.Frames(1, 0.1);
        Assert.Equal(new[] { "b.25" }, _journal);

        // Jumping over 0.5 must leave out both signals there, also in the frames that follow.
        _player.Time = 0.9;
        _fixture.Test.Frames(5, 0.1);
        Assert.Equal(new[] { "b.25", "a1" }, _journal);
    }

    [Fact]
    public void ASignalAtTheJumpTargetIsNotCalled()
    {
        _player.Play();
        _player.Time = 0.5;

        // The step after a jump leaves out its own starting time. The marker at 0 is skipped too,
        // as the jump comes before the first frame.
        _fixture.Test.Frames(1, 0.1);

        Assert.Empty(_journal);
    }

    [Fact]
    public void ASignalThatStopsThePlayerEndsTheStep()
    {
        var stopped = 0;
        var asset = new TimelineAsset("stopper", 1);
        var player = _fixture.Director(asset);
        player.Stopped += _ => stopped++;
        // The track is added after the player exists because its first marker needs that player's
        // Stop.
        asset.AddTrack(new SignalTrack())
            .AddMarker(0.1, player.Stop)
            .AddMarker(0.2, Note("after stop"));

        player.Play();
        // One step spans both markers, so stopping at 0.1 must keep the marker at 0.2 from firing.
        _fixture.Test.Frames(1, 0.3);

        Assert.Empty(_journal);
        Assert.Equal(PlayState.Stopped, player.State);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void PausedPlaybackCallsNoSignal()
    {
        _player.Play();
        _fixture.Test.Frames(1, 0.1);
        _player.Pause();

        _fixture.Test.Frames(10, 0.1);

        Assert.Equal(new[] { "a0" }, _journal);
    }

    private Action Note(string label) => () => _journal.Add(label);
}
