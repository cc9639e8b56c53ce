/*
 * Checks the countdown shown before an interstitial: the time scale during and after it, its text,
 * panel and bar, and the moment the ad appears. The rig steps 1/60 second a frame, so 60 frames
 * are one second and the default count of three lasts 180. The count runs in real time, since it
 * must finish while the game's time scale is zero.
 */
namespace Crosstown.Game.Tests.Ads;

public sealed class CountdownTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With pausing on, the scale drops to 0 and the value found comes back, even if that was 0.
    /// With pausing off the scale is left alone, except that a found 0 becomes 1 and stays 1.
    /// </summary>
    [Theory]
    [InlineData(1.0, true, 0.0, 1.0)]
    [InlineData(0.001, true, 0.0, 0.001)]
    [InlineData(0.0, true, 0.0, 0.0)]
    [InlineData(1.0, false, 1.0, 1.0)]
    [InlineData(0.001, false, 0.001, 0.001)]
    [InlineData(0.0, false, 1.0, 1.0)]
    public void TheCountdownFreezesTheGameAndGivesBackTheScaleItFound(double before, bool pause, double during, double after)
    {
        _rig.Frames(1);
        _rig.Ads.PauseTimeScale_Defualt = pause;
        _rig.TimeScale = before;

        _rig.Ads.ShowInterstitialAd_Loading_Admob(0);
        Assert.Equal(during, _rig.TimeScale);
        _rig.Frames(180);

        Assert.False(_rig.Stuff._Timer_Panel!.ActiveSelf);
        Assert.Equal(after, _rig.TimeScale);
    }

    [Fact]
    public void ThreeSecondsShowThreeTwoOneForASecondEachAndTheAdIsAskedForAtTheThirdSecond()
    {
        _rig.StartWithConsent();
        _rig.FramesUntil(() => _rig.Manager.HasInterstitialAd(0));
        var display = _rig.Stuff._CountdownDisplay!;

        _rig.Ads.ShowInterstitialAd_Loading_Admob(0);
        Assert.True(_rig.Stuff._Timer_Panel!.ActiveSelf);
        Assert.Equal("3", display.Text);
        _rig.Frames(60);
        Assert.Equal("2", display.Text);
        _rig.Frames(60);
        Assert.Equal("1", display.Text);
        // The request and 179 frames have passed, one short of three seconds, so no ad may show
        // yet.
        _rig.Frames(59);
        Assert.Null(_rig.Sdk.ShowingAd);

        _rig.Frames(1);
        Assert.Equal("0", display.Text);
        Assert.False(_rig.Stuff._Timer_Panel.ActiveSelf);
        Assert.Same(_rig.Manager._interstitialAd[0], _rig.Sdk.ShowingAd);
    }

    [Fact]
    public void WithTheAdAlreadyLoadedAndShowWhenLoadedNoCountIsShownAndTheAdComesAtOnce()
    {
        _rig.StartWithConsent();
        _rig.FramesUntil(() => _rig.Manager.HasInterstitialAd(0));
        _rig.Ads.ShowWhenLoaded_Defualt = true;

        _rig.Ads.ShowInterstitialAd_Loading_Admob(0);

        Assert.False(_rig.Stuff._Timer_Panel!.ActiveSelf);
        Assert.NotNull(_rig.Sdk.ShowingAd);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 60)]
    public void WithShowWhenLoadedTheCountEndsAtTheFirstTickAfterTheLoadAndTheChoiceOneTickLater(bool choice, int later)
    {
        _rig.StartWithConsent();
        _rig.Frames(1);
        _rig.Ads.ShowWhenLoaded_Defualt = true;
        // Ten seconds leave the load time to finish before the count would run out by itself.
        _rig.Ads._LoadingAdStuff._CountdownTime = 10;
        // Slot 1 is emptied and not marked as loading, so its ad has to arrive while the count is
        // running.
        _rig.Manager.DestroyInterstitialAd(1);
        _rig.Manager.isLoadingInterstitialAd[1] = false;
        _rig.Ads.ShowWhenLoaded_Defualt = true;

        if (choice)
        {
            _rig.Ads.ShowInterstitialAd_Loading_All(1);
        }
        else
        {
            _rig.Ads.ShowInterstitialAd_Loading_Admob(1);
        }

        int loaded = _rig.FramesUntil(() => _rig.Manager.HasInterstitialAd(1));
        // Rounds the load frame up to a whole second, where the count looks again: 61 gives 120,
        // while 60 stays 60.
        int tick = ((loaded + 59) / 60) * 60;
        // FramesUntil counts from its own start, so the load frames are added to measure from the
        // request.
        int ended = loaded + _rig.FramesUntil(() => !_rig.Stuff._Timer_Panel!.ActiveSelf, 900);

        Assert.Equal(tick + later, ended);
    }

    [Fact]
    public void TheBarFillsOnInRealTimeAfterAnEarlyEndAndIsFullAtTheCountdownTime()
    {
        _rig.StartWithConsent();
        _rig.FramesUntil(() => _rig.Manager.HasInterstitialAd(0));

        _rig.Ads.ShowInterstitialAd_Loading_Admob_Custom(0, true, true, true, true);
        Assert.False(_rig.Stuff._Timer_Panel!.ActiveSelf);
        Assert.NotNull(_rig.Sdk.ShowingAd);
        var bar = _rig.Stuff.Loading_Bar!;

        // The bar is one step ahead of the frames run here: 89 frames give 90 / 180 = 0.5, 178
        // stay just below full and 179 fill it.
        _rig.Frames(89);
        Assert.Equal(0.5f, bar.Value, 3);
        _rig.Frames(89);
        Assert.True(bar.Value < 1f);
        _rig.Frames(1);
        Assert.Equal(1f, bar.Value);
        Assert.False(_rig.Stuff._FullScreenBackGround!.ActiveSelf);
    }
}
