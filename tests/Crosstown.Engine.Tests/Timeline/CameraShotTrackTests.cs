/*
 * Checks how a camera shot track picks a camera for a time and switches the cameras it uses on and
 * off. The constructor makes three cameras in a fresh engine for each case, and the tests then
 * sample the track directly or through a player. Results are read from the Enabled flags and from
 * the engine's MainCamera.
 */
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Timeline;

namespace Crosstown.Engine.Tests.Timeline;

public sealed class CameraShotTrackTests : IDisposable
{
    private readonly TimelineFixture _fixture = new();
    private readonly Camera _game;
    private readonly Camera _wide;
    private readonly Camera _close;

    public CameraShotTrackTests()
    {
        // The game camera has the lowest depth, so it becomes the main camera when both shot
        // cameras are off.
        _game = Camera("game", 0);
        _wide = Camera("wide", 10);
        _close = Camera("close", 10);
        _fixture.Test.Frames(1);
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0.0, "wide")]
    [InlineData(0.5, "wide")]
    [InlineData(1.0, "close")]
    [InlineData(1.5, "close")]
    [InlineData(2.5, "wide")]
    [InlineData(3.5, "game")]
    public void TheShotsCameraIsTheOnlyOneOnTheTrackSwitchedOn(double time, string shown)
    {
        var asset = new TimelineAsset("scene", 4);
        asset.AddTrack(new CameraShotTrack()).AddShot(0, 1, _wide).AddShot(1, 2, _close).AddShot(2, 3, _wide);
        var player = _fixture.Director(asset);

        player.Time = time;

        Assert.Equal(shown == "wide", _wide.Enabled);
        Assert.Equal(shown == "close", _close.Enabled);
        // The game camera is in no shot, so the track must leave it on even while another camera
        // is shown.
        Assert.True(_game.Enabled);
        Assert.Equal(shown, _fixture.Engine.Rendering.MainCamera!.Name);
    }

    [Theory]
    [InlineData(0.5, "wide")]
    [InlineData(1.5, "close")]
    [InlineData(2.5, "close")]
    public void WhereShotsOverlapTheLaterStartWins(double time, string shown)
    {
        // At 1.5 both shots apply, and the close one wins because it starts at 1 rather than 0,
        // although it was added first.
        var track = new CameraShotTrack().AddShot(1, 3, _close).AddShot(0, 2, _wide);

        Assert.Equal(shown, track.CameraAt(time)!.Name);
    }

    [Fact]
    public void PlayingCutsFromShotToShot()
    {
        var asset = new TimelineAsset("scene", 2);
        asset.AddTrack(new CameraShotTrack()).AddShot(0, 1, _wide).AddShot(1, 3, _close);
        var player = _fixture.Director(asset);

        player.Play();
        Assert.Same(_wide, _fixture.Engine.Rendering.MainCamera);
        // Six frames of 0.2 reach 1.2, inside the second shot.
        _fixture.Test.Frames(6, 0.2);

        Assert.Same(_close, _fixture.Engine.Rendering.MainCamera);
        Assert.False(_wide.Enabled);
    }

    private Camera Camera(string name, float depth)
    {
        var camera = _fixture.Engine.CreateObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
