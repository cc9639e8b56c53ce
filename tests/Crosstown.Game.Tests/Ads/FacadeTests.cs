/*
 * Checks the ad facade as the game calls it: removing and restoring ads, falling back from one
 * rewarded format to another, options that outlive a call, and refusals. Tests call the rig's
 * AdsController, then read the outcome from the unit manager, the SDK, the stored keys and the
 * log. Those that need an ad go through consent first and step until the slot has loaded. xUnit
 * makes a new instance per test, so no rig is shared.
 */
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Ads;

public sealed class FacadeTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheFirstRunStoresBothRemoveAdsKeysAsZeroAndAllowsEveryAd()
    {
        _rig.Frames(1);

        var store = _rig.Engine.Preferences;
        // Existence is checked apart from the value, so that a read falling back to zero can't
        // pass for a stored zero.
        Assert.True(StoredKeys.AdsRemoved.Exists(store) && StoredKeys.AdsRemovedAll.Exists(store));
        Assert.Equal(0, StoredKeys.AdsRemoved.Read(store));
        Assert.Equal(0, StoredKeys.AdsRemovedAll.Read(store));
        Assert.False(_rig.Ads._adsRemoved || _rig.Ads._adsRemovedAll);
    }

    [Fact]
    public void AfterRemoveAdsExceptRewardedBannersGoInterstitialsAreRefusedAndOnlyTheAdMobRewardedStillShows()
    {
        _rig.StartWithConsent();
        _rig.Ads.ShowBannerAd_Admob(0);
        _rig.FramesUntil(() => _rig.Manager._bannerLoaded[0]);
        _rig.FramesUntil(() => _rig.Manager.HasRewardedAd(0));

        _rig.Ads.RemoveAds_ExceptRewarded();
        Assert.False(_rig.Manager._bannerShowing[0]);
        Assert.False(_rig.Manager._bannerViews[0]!.IsVisible);
        Assert.Equal(1, StoredKeys.AdsRemoved.Read(_rig.Engine.Preferences));

        // The line may already have been logged by the removal, so the test compares counts. The
        // four calls below must add one line each.
        int before = _rig.Count(AdsRig.Facade("Ads Removed Through RemoveAds Function"));
        _rig.Ads.ShowBannerAd_Admob(0);
        _rig.Ads.ShowInterstitialAd_Admob(0);
        _rig.Ads.ShowInterstitialAd_Loading_Admob(0);
        _rig.Ads.ShowRewardedAd_All(0, () => { });
        Assert.Equal(before + 4, _rig.Count(AdsRig.Facade("Ads Removed Through RemoveAds Function")));
        Assert.False(_rig.Stuff._Timer_Panel!.ActiveSelf);

        // The same slot that was refused through ShowRewardedAd_All is let through here, because
        // this removal spares the direct AdMob rewarded call.
        _rig.Ads.ShowRewardedAd_Admob(0, () => { });
        Assert.NotNull(_rig.Sdk.ShowingAd);
    }

    /// <summary>
    /// Revoking clears the stored flag but does not bring back what the removal hid. The loaded
    /// view is kept, so the next request makes it visible at once, without a frame in between.
    /// </summary>
    [Fact]
    public void AfterRevokeAdsTheBannersStayHiddenUntilTheNextBannerRequest()
    {
        _rig.StartWithConsent();
        _rig.Ads.ShowBannerAd_Admob(1);
        _rig.FramesUntil(() => _rig.Manager._bannerLoaded[1]);
        _rig.Ads.RemoveAds_All();

        _rig.Ads.RevokeAds();
        _rig.Frames(5);
        Assert.False(_rig.Manager._bannerViews[1]!.IsVisible);
        Assert.Equal(0, StoredKeys.AdsRemovedAll.Read(_rig.Engine.Preferences));

        _rig.Ads.ShowBannerAd_Admob(1);
        Assert.True(_rig.Manager._bannerViews[1]!.IsVisible);
    }

    [Fact]
    public void ARewardedRequestWithOnlyTheRewardedInterstitialLoadedShowsItAndPassesTheReward()
    {
        _rig.StartWithConsent();
        _rig.FramesUntil(() => _rig.Manager.HasRewardedInterstitialAd(0) && _rig.Manager.HasRewardedAd(0));
        _rig.Manager.DestroyRewardedAd(0);
        // The emptied slot is marked as loading, which leaves the request with no rewarded ad and
        // the loaded rewarded interstitial to fall back on.
        _rig.Manager.isLoadingRewardedAd[0] = true;
        int rewards = 0;

        _rig.Ads.ShowRewardedAd_Admob(0, () => rewards++);

        Assert.Same(_rig.Manager._rewardedInterstitialAd[0], _rig.Sdk.ShowingAd);
        _rig.CloseWhenDone();
        // The callback given for the rewarded ad must be handed on to the substitute and run once,
        // not once per format.
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ARewardedRequestWithNothingLoadedFailsOnceAndAsksForBothFormats()
    {
        _rig.Frames(1);
        int failures = 0;

        _rig.Ads.ShowRewardedAd_Admob(0, () => { }, () => failures++);

        Assert.Equal(1, failures);
        // Consent has not been given, so each load attempt is turned away with this message. Two
        // of them show that both the rewarded and the rewarded interstitial format were asked for.
        Assert.Equal(2, _rig.Count(AdsRig.Admob(Crosstown.Game.Ads.AdmobManager.NoConsentMessage)));
    }

    /// <summary>
    /// The custom call stores its options on the shared countdown object. A rewarded interstitial
    /// show leaves them as they are, while a plain interstitial call puts the background option
    /// back to true.
    /// </summary>
    [Fact]
    public void CustomOptionsStayForTheRewardedInterstitialShowUntilTheNextResettingCall()
    {
        _rig.StartWithConsent();
        _rig.FramesUntil(() => _rig.Manager.HasRewardedInterstitialAd(0));
        _rig.Ads.ShowInterstitialAd_Loading_Admob_Custom(1, false, true, false, true);
        Assert.False(_rig.Stuff.ShowBackground);

        _rig.Ads.ShowRewardedInterstitialAd_Admob(0, () => { });
        Assert.False(_rig.Stuff.ShowBackground);

        _rig.Ads.ShowInterstitialAd_Admob(1);
        Assert.True(_rig.Stuff.ShowBackground);
    }

    [Fact]
    public void AnEmptyPriorityListEndsEveryNetworkChoiceWithoutAnAd()
    {
        _rig.StartWithConsent();
        _rig.FramesUntil(() => _rig.Manager.HasInterstitialAd(0) && _rig.Manager.HasRewardedAd(0));
        // Both formats are loaded by now, so the empty list alone must be what keeps an ad from
        // showing.
        _rig.Ads.adPriority = [];
        int failures = 0;

        _rig.Ads.ShowInterstitialAd_All(0);
        _rig.Ads.ShowRewardedAd_All(0, () => { }, () => failures++);

        Assert.True(_rig.Logged(AdsRig.Facade("No Ad Network is available")));
        Assert.True(_rig.Logged(AdsRig.Facade("No Rewarded Ad Available")));
        Assert.Equal(1, failures);
        Assert.Null(_rig.Sdk.ShowingAd);
    }

    [Fact]
    public void ARefusedRewardedShowLeavesNoBackdrop()
    {
        _rig.StartWithConsent();
        // Set after consent, so the shows are refused by the memory rule. With no ad opening there
        // is no close to take a backdrop down again.
        _rig.Manager.lowRam = true;

        _rig.Ads.ShowRewardedInterstitialAd_Admob(0, () => { });
        _rig.Ads.ShowRewardedAd_Admob(0, () => { });

        Assert.False(_rig.Stuff.BlackBackgroundImageForBanners!.ActiveSelf);
    }
}
