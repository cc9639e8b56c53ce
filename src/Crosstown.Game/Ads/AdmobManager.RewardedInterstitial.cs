using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    public RewardedInterstitialAd?[] _rewardedInterstitialAd = [];
    public bool[] isLoadingRewardedInterstitialAd = [];

    public void RequestAndLoadRewarded_InterstitalAd(int index)
    {
        if (lowRam)
        {
            PrintStatus(LowRamMessage);
            return;
        }

        if (_adsRemovedAll)
        {
            PrintStatus(AdsController.AdsRemovedAllMessage);
            return;
        }

        if (!SlotsReady(isLoadingRewardedInterstitialAd, index))
        {
            return;
        }

        if (isLoadingRewardedInterstitialAd[index])
        {
            PrintStatus("_RewardedInterstitalAdUnit is loading");
            return;
        }

        if (!MayRequestAds())
        {
            return;
        }

        isLoadingRewardedInterstitialAd[index] = true;
        if (_rewardedInterstitialAd[index] is not null)
        {
            DestroyRewarded_InterstitalAd(index);
        }

        string id = RewardedInterstitialAdId[index];
        RewardedInterstitialAd.Load(id, new Crosstown.Platform.MobileAds.AdRequest(), (ad, error) => OnRewardedInterstitialLoaded(index, id, ad, error));
    }

    /// <summary>Shows the slot's rewarded interstitial; true when it went up. Not ready: <paramref name="_failed"/> runs and a load is asked for.</summary>
    public bool ShowRewardedInterstitalAd(int index, Action? _reward, Action? _failed)
    {
        if (lowRam)
        {
            PrintStatus(LowRamMessage);
            return false;
        }

        if (_RewardedInterstitalAdUnit.Length == 0)
        {
            PrintStatus("_RewardedInterstitalAdUnit is Null");
            return false;
        }

        if (!SlotsReady(isLoadingRewardedInterstitialAd, index))
        {
            return false;
        }

        var ad = _rewardedInterstitialAd[index];
        if (ad is null || !ad.CanShowAd())
        {
            _failed?.Invoke();
            Discard(_rewardedInterstitialAd, isLoadingRewardedInterstitialAd, index, DestroyRewarded_InterstitalAd);
            RequestAndLoadRewarded_InterstitalAd(index);
            PrintStatus("Rewarded Interstitial ad at index" + index + " is not ready yet so Loading it");
            return false;
        }

        CanShowAppOpen = false;
        RaiseFullScreenShown();
        Invoke(AdsController.Instance?.OnShowRewardedInterstitialAd);
        ad.Show(_ => _reward?.Invoke());
        PrintStatus("Showing Rewarded Interstitial Ad index " + index);
        return true;
    }

    public void DestroyRewarded_InterstitalAd(int index)
    {
        if (_rewardedInterstitialAd[index] is { } ad)
        {
            ad.Destroy();
            _rewardedInterstitialAd[index] = null;
            PrintStatus("Destroying rewardedInterstitial Ad at ");
        }
    }

    private void OnRewardedInterstitialLoaded(int index, string id, RewardedInterstitialAd? ad, LoadAdError? error)
    {
        if (error is not null)
        {
            isLoadingRewardedInterstitialAd[index] = false;
            PrintStatus("RewardedInterstital ad failed to load with error: " + error.Message);
            ExtraErrorLines(error);
            return;
        }

        if (ad is null)
        {
            isLoadingRewardedInterstitialAd[index] = false;
            PrintStatus("RewardedInterstital ad failed to load.");
            return;
        }

        _rewardedInterstitialAd[index] = ad;
        RegisterRewardedInterstitialEventHandlers(index, ad, id);
    }

    private void RegisterRewardedInterstitialEventHandlers(int index, RewardedInterstitialAd ad, string id)
    {
        ad.OnAdFullScreenContentOpened += () => PrintStatus("Rewarded interstitial ad full screen content Opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            RewardedInterstitialEnded(index);
            PrintStatus("Rewarded interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            RewardedInterstitialEnded(index);
            PrintStatus("Rewarded interstitial ad failed to open full screen content with error : " + error);
        };
        ad.OnAdPaid += value => ReportImpression(AdImpressionReport.RewardedInterstitial, id, value);
    }

    private void RewardedInterstitialEnded(int index)
    {
        isLoadingRewardedInterstitialAd[index] = false;
        CanShowAppOpen = true;
        RequestAndLoadRewarded_InterstitalAd(index);
        RaiseFullScreenClosed();
    }
}
