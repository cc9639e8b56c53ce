/*
 * Exercises the ad manager against a simulated ad network and checks what it logs, holds in its
 * slots and puts on screen. The constructor starts the rig with consent, so each test begins with
 * requests allowed. Loads finish over later frames and not inside the call, so tests step frames
 * until the wanted slot is filled before acting on it. The integer arguments select a slot within
 * a format, and the log lines are compared by their wording, which makes that wording part of the
 * tested behaviour.
 */
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Tests.Ads;

public sealed class UnitManagerTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public UnitManagerTests() => _rig.StartWithConsent();

    public void Dispose() => _rig.Dispose();

    private Crosstown.Game.Ads.AdmobManager M => _rig.Manager;

    [Fact]
    public void ASecondLoadRequestOfEachFormatOnlySaysItIsBusy()
    {
        _rig.FramesUntil(() => M.HasInterstitialAd(0) && M.HasRewardedAd(0) && M.HasRewardedInterstitialAd(0));
        // No frame runs between this count and the last assertion, so only the three calls below
        // could raise it.
        int sent = _rig.Sdk.Requests.Count;

        M.RequestAndLoadInterstitialAd(0);
        M.RequestAndLoadRewardedAd(0);
        M.RequestAndLoadRewarded_InterstitalAd(0);

        Assert.True(_rig.Logged(AdsRig.Admob("_Already Loading Interstitial")));
        Assert.True(_rig.Logged(AdsRig.Admob("_RewardedAdUnit Already Loading")));
        Assert.True(_rig.Logged(AdsRig.Admob("_RewardedInterstitalAdUnit is loading")));
        Assert.Equal(sent, _rig.Sdk.Requests.Count);
    }

    [Fact]
    public void ABannerHiddenWhileLoadingIsHiddenAgainWhenItArrives()
    {
        M.Show_BannerAd(0);
        // No frame runs between show and hide, so the view is still loading and the wish to hide
        // must be kept until the load arrives.
        M.Hide_BannerAd(0);

        _rig.FramesUntil(() => M._bannerLoaded[0]);

        Assert.False(M._bannerViews[0]!.IsVisible);
        Assert.True(_rig.Logged(AdsRig.Admob("OnBannerAdLoaded Called Hide Because _bannerShowing[index] == false")));
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("hide", false)]
    [InlineData("destroy", false)]
    public void VisibleBannersComeBackAfterAFullScreenAdUnlessTheGameHidOrDestroyedThem(string meanwhile, bool back)
    {
        M.Show_BannerAd(0);
        M.Show_BannerAd(2);
        _rig.FramesUntil(() => M._bannerLoaded[0] && M._bannerLoaded[2] && M.HasInterstitialAd(0));
        // Banner 2 is hidden by the game before the ad opens, so it must stay hidden in all three
        // cases.
        M.Hide_BannerAd(2);

        M.ShowInterstitialAd(0);
        Assert.False(M._bannerViews[0]!.IsVisible);
        // The view is hidden but slot 0 stays marked for return. A hide or destroy during the ad
        // has to win over that mark.
        Assert.True(M._bannerShowingForAllADs[0]);
        if (meanwhile == "hide")
        {
            M.Hide_BannerAd(0);
        }
        else if (meanwhile == "destroy")
        {
            M.Destroy_BannerAd(0);
        }

        _rig.CloseWhenDone();

        // Destroying may leave the slot null, and a null view compares as not visible, so this one
        // line covers all three cases.
        Assert.Equal(back, M._bannerViews[0]?.IsVisible == true);
        Assert.False(M._bannerViews[2]!.IsVisible);
    }

    [Fact]
    public void AShownInterstitialThatCannotShowAgainIsReplacedInsteadOfBlockingTheSlot()
    {
        _rig.FramesUntil(() => M.HasInterstitialAd(1));
        var stale = M._interstitialAd[1]!;
        // Destroying the ad directly leaves the slot filled with one that can no longer show. The
        // show call itself must empty the slot and start a load, since no frame runs before the
        // checks.
        stale.Destroy();

        Assert.False(M.ShowInterstitialAd(1));

        Assert.Null(M._interstitialAd[1]);
        Assert.True(M.isLoadingInterstitialAd[1]);
        _rig.FramesUntil(() => M.HasInterstitialAd(1));
        Assert.NotSame(stale, M._interstitialAd[1]);
    }

    [Fact]
    public void AppOpenAttemptsCloserThanTwoSecondsAreDebouncedOnTheSteadyClock()
    {
        _rig.FramesUntil(() => M.HasAppOpenAd(0));
        // With showing switched off, an attempt that passes the debounce ends at the
        // "CanShowAppOpen = false" line, so the two log lines tell let-through attempts from
        // debounced ones.
        M.CanShowAppOpen = false;
        M.ShowAppOpenAdIfAvailable(0);
        _rig.Engine.WallClock.Advance(TimeSpan.FromHours(-3));
        _rig.Frames(60);

        // This attempt comes 60 frames after the first and is dropped. The next, 120 frames after
        // the first, gets through, so a dropped attempt must not restart the two seconds.
        M.ShowAppOpenAdIfAvailable(0);
        Assert.Equal(1, _rig.Count(AdsRig.Admob("AppOpenAd call debounced")));
        _rig.Frames(60);
        M.ShowAppOpenAdIfAvailable(0);

        Assert.Equal(1, _rig.Count(AdsRig.Admob("AppOpenAd call debounced")));
        Assert.Equal(2, _rig.Count(AdsRig.Admob("CanShowAppOpen = false so returning")));
    }

    [Fact]
    public void AnAppOpenAdOlderThanFourHoursIsReplacedAndTheFreshOneShows()
    {
        _rig.FramesUntil(() => M.HasAppOpenAd(0));
        var old = M._appOpenAd[0]!;
        _rig.Engine.WallClock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));

        M.ShowAppOpenAdIfAvailable(0);
        Assert.True(_rig.Logged(AdsRig.Admob("DateTime.Now > _expireTime ")));
        Assert.Null(_rig.Sdk.ShowingAd);
        _rig.FramesUntil(() => M.HasAppOpenAd(0));
        // The expired attempt above also started the debounce, so these frames carry the next one
        // past two seconds.
        _rig.Frames(121);

        M.ShowAppOpenAdIfAvailable(0);
        Assert.NotSame(old, _rig.Sdk.ShowingAd);
        Assert.Same(M._appOpenAd[0], _rig.Sdk.ShowingAd);
    }

    [Fact]
    public void ComingBackToTheForegroundDuringAnInterstitialShowsNoAppOpenAd()
    {
        _rig.FramesUntil(() => M.HasInterstitialAd(0) && M.HasAppOpenAd(0));
        M.ShowInterstitialAd(0);

        // Returning from the minimised state triggers an app-open attempt, which must stop while
        // the interstitial is up.
        _rig.Engine.SetMinimised(true);
        _rig.Engine.SetMinimised(false);
        _rig.Frames(2);

        Assert.True(_rig.Logged(AdsRig.Admob("CanShowAppOpen = false so returning")));
        Assert.Equal(AdFormat.Interstitial, _rig.Sdk.ShowingAd!.Format);
    }

    [Fact]
    public void ClosingTheAppOpenAdKeepsTheNextOneItLoads()
    {
        _rig.FramesUntil(() => M.HasAppOpenAd(0));
        M.ShowAppOpenAdIfAvailable(0);
        Assert.Equal(AdFormat.AppOpen, _rig.Sdk.ShowingAd!.Format);

        // Closing must clear away the ad that was shown, not the one loaded to follow it.
        _rig.CloseWhenDone();

        _rig.FramesUntil(() => M.HasAppOpenAd(0));
        Assert.True(M._appOpenAd[0]!.CanShowAd());
    }

    [Fact]
    public void EveryImpressionIsReportedWithTheIdentifierTheAdWasLoadedWith()
    {
        _rig.FramesUntil(() => M.HasInterstitialAd(0));
        // Changing the identifier after the load separates the two sources: the report must use
        // the loaded ad's own unit, not the current array entry.
        M.InterstitialAdId[0] = "ca-app-pub-0000000000000000/0000000000";

        M.ShowInterstitialAd(0);
        _rig.FramesUntil(() => M.ImpressionsThisSession == 1);

        Assert.True(M.RevenueThisSession > 0);
        Assert.Equal(SimulatedAdNetwork.CurrencyCode, M.RevenueCurrency);
        Assert.Equal(AdUnitIds.TestInterstitial, M.LastImpressionAdUnit);
    }

    [Fact]
    public void AtQuitEveryHeldFullScreenAdIsDestroyedAndTheBannersAreKept()
    {
        M.Show_BannerAd(0);
        _rig.FramesUntil(() => M.HasInterstitialAd(0) && M.HasRewardedAd(0) && M.HasRewardedInterstitialAd(0) && M.HasAppOpenAd(0) && M._bannerLoaded[0]);
        // The references are taken before shutdown, so the check does not depend on what the slots
        // hold afterwards.
        var held = new List<FullScreenAd>([M._interstitialAd[0]!, M._rewardedAd[0]!, M._rewardedInterstitialAd[0]!, M._appOpenAd[0]!]);

        _rig.Engine.Shutdown();

        Assert.All(held, ad => Assert.True(ad.IsDestroyed));
        Assert.Equal(1, _rig.Count(AdsRig.Admob("OnApplicationQuit")));
        Assert.True(M._bannerViews[0]!.IsVisible);
    }
}
