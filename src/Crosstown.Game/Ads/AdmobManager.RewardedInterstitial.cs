/*
 * Runs the rewarded interstitial format with the same slot cycle as the other full-screen formats:
 * a gated load, a callback that attaches events to the ad TakeLoaded returns, a show, and
 * FullScreenEnded with the load method once the ad closes or fails to open. Unlike
 * ShowInterstitialAd and ShowRewardedAd, its show method first checks that units are configured at
 * all. The ad array and loading flags are indexed like _RewardedInterstitalAdUnit and stay empty
 * until Start_RewardedInterstitial sizes them.
 */
using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    public RewardedInterstitialAd?[] _rewardedInterstitialAd = [];
    public bool[] isLoadingRewardedInterstitialAd = [];

    public void RequestAndLoadRewarded_InterstitalAd(int index)
    {
        if (!BeginLoad(_rewardedInterstitialAd, isLoadingRewardedInterstitialAd, index, _adsRemovedAll, AdsController.AdsRemovedAllMessage, "_RewardedInterstitalAdUnit is loading", DestroyRewarded_InterstitalAd))
        {
            return;
        }

        // Read once and captured by the callback, so load and revenue report use the same
        // identifier.
        string id = RewardedInterstitialAdId[index];
        RewardedInterstitialAd.Load(id, new Crosstown.Platform.MobileAds.AdRequest(), (ad, error) => OnRewardedInterstitialLoaded(index, id, ad, error));
    }

    /// <summary>Shows the slot's rewarded interstitial; true when it went up. Not ready: <paramref name="_failed"/> runs and a load is asked for.</summary>
    public bool ShowRewardedInterstitalAd(int index, Action? _reward, Action? _failed)
    {
        if (RefusedForLowRam())
        {
            return false;
        }

        // With no units the slot arrays have length zero and even index 0 would be out of range,
        // so the call ends here with a log line and false.
        if (_RewardedInterstitalAdUnit.Length == 0)
        {
            PrintStatus("_RewardedInterstitalAdUnit is Null");
            return false;
        }

        var ad = TakeForShow(_rewardedInterstitialAd, isLoadingRewardedInterstitialAd, index, _failed, DestroyRewarded_InterstitalAd, RequestAndLoadRewarded_InterstitalAd, static i => "Rewarded Interstitial ad at index" + i + " is not ready yet so Loading it");
        if (ad is null)
        {
            return false;
        }

        // The controller's callbacks run before Show here; ShowInterstitialAd and ShowRewardedAd
        // run theirs after it.
        Invoke(AdsController.Instance?.OnShowRewardedInterstitialAd);
        ad.Show(_ => _reward?.Invoke());
        PrintStatus("Showing Rewarded Interstitial Ad index " + index);
        return true;
    }

    public void DestroyRewarded_InterstitalAd(int index)
    {
        // An empty slot is skipped, so the status line is written only when an ad was really
        // destroyed.
        if (_rewardedInterstitialAd[index] is { } ad)
        {
            ad.Destroy();
            _rewardedInterstitialAd[index] = null;
            PrintStatus("Destroying rewardedInterstitial Ad at ");
        }
    }

    private void OnRewardedInterstitialLoaded(int index, string id, RewardedInterstitialAd? ad, LoadAdError? error)
    {
        var held = TakeLoaded(_rewardedInterstitialAd, isLoadingRewardedInterstitialAd, index, ad, error, static e => "RewardedInterstital ad failed to load with error: " + e.Message, "RewardedInterstital ad failed to load.");
        if (held is not null)
        {
            RegisterRewardedInterstitialEventHandlers(index, held, id);
        }
    }

    private void RegisterRewardedInterstitialEventHandlers(int index, RewardedInterstitialAd ad, string id)
    {
        ad.OnAdFullScreenContentOpened += () => PrintStatus("Rewarded interstitial ad full screen content Opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            FullScreenEnded(isLoadingRewardedInterstitialAd, index, RequestAndLoadRewarded_InterstitalAd);
            PrintStatus("Rewarded interstitial ad full screen content closed.");
        };
        // A failed opening ends the showing just as a close does, so both handlers make the same
        // FullScreenEnded call.
        ad.OnAdFullScreenContentFailed += error =>
        {
            FullScreenEnded(isLoadingRewardedInterstitialAd, index, RequestAndLoadRewarded_InterstitalAd);
            PrintStatus("Rewarded interstitial ad failed to open full screen content with error : " + error);
        };
        ad.OnAdPaid += value => ReportImpression(AdImpressionReport.RewardedInterstitial, id, value);
    }
}
