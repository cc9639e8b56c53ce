/*
 * Checks when AdsHandler asks for its periodic interstitial and how AdsCalling obeys keyed
 * switches. Both sit on one object beside the rig and read the switches from its remote data. The
 * tests count the requests recorded by the facade, so no consent or loaded ad is needed.
 */
using Crosstown.Game.Ads;
using Crosstown.Game.Services;

namespace Crosstown.Game.Tests.Ads;

public sealed class PlacementTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly AdsHandler _handler;
    private readonly AdsCalling _calling;

    public PlacementTests()
    {
        var placements = _rig.Engine.CreateObject("Ads");
        _calling = placements.AddComponent(new AdsCalling());
        _handler = placements.AddComponent(new AdsHandler());
        // Just the periodic switch is on among four entries, which the handler reads by index.
        _rig.Remote.RemoteData = [.. Enumerable.Range(0, 4).Select(i => new remoteData { value = i == AdsHandler.PeriodicSwitch ? "True" : "False" })];
    }

    public void Dispose() => _rig.Dispose();

    private int Periodic => _rig.Ads.Requests.Count(r => r.Operation == nameof(AdsController.ShowInterstitialAd_Loading_Admob));

    /// <summary>
    /// The first request comes on frame 3630 and the next 3600 frames of play later. A freezing
    /// countdown adds its 3 * 60 = 180 frames to that wait.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 180)]
    public void PlayFiresThePeriodicInterstitialEverySixtySecondsAndAFrozenCountdownDoesNotCount(bool freeze, int frozenFrames)
    {
        _rig.Stuff.PauseTimeScale = freeze;

        _rig.Frames(3600 + 29);
        Assert.Equal(0, Periodic);
        _rig.Frames(1);
        Assert.Equal(1, Periodic);

        _rig.Frames(3600 + frozenFrames - 1);
        Assert.Equal(1, Periodic);
        _rig.Frames(1);
        Assert.Equal(2, Periodic);
    }

    [Fact]
    public void APauseAtFortySecondsKeepsThePlayedTimeSoTheNextComesTwentySecondsOfPlayLater()
    {
        _rig.Stuff.PauseTimeScale = false;
        _rig.Frames(2400);
        _handler.OnGamePaused();
        _rig.Frames(600);
        _handler.OnGameResumed();

        // 2400 frames before the pause and 1230 after it make 3630; the 600 paused ones are left
        // out.
        _rig.Frames(1200 + 29);
        Assert.Equal(0, Periodic);
        _rig.Frames(1);
        Assert.Equal(1, Periodic);
    }

    [Fact]
    public void WithSwitchThreeOffTheTimerStillResetsButAsksForNothing()
    {
        // The match is case-sensitive: lower-case "true" counts as off.
        _rig.Remote.RemoteData[AdsHandler.PeriodicSwitch].value = "true";

        _rig.Frames(3600 + 30);

        Assert.Equal(0, Periodic);
        Assert.True(_handler.timer < 1f);
    }

    [Theory]
    [InlineData("True", 1)]
    [InlineData("False", 0)]
    public void KeyedBannerCallsFollowTheirSwitch(string value, int shown)
    {
        _rig.Remote.RemoteData = [new remoteData { key = AdsCalling.BottomLeftKey, value = value }];
        _rig.Frames(1);

        _calling.ShowBottomLeft();

        // Slot 2 is the bottom left banner in the rig's unit list.
        Assert.Equal(shown, _rig.Ads.Requests.Count(r => r.Operation == nameof(AdsController.ShowBannerAd_Admob) && r.Slot == 2));
    }
}
