using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    public RewardedAd?[] _rewardedAd = [];
    public bool[] isLoadingRewardedAd = [];

    public void RequestAndLoadRewardedAd(int index)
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

        if (!SlotsReady(isLoadingRewardedAd, index))
        {
            return;
        }

        if (isLoadingRewardedAd[index])
        {
            PrintStatus("_RewardedAdUnit Already Loading");
            return;
        }

        if (!MayRequestAds())
        {
            return;
        }

        isLoadingRewardedAd[index] = true;
        if (_rewardedAd[index] is not null)
        {
            DestroyRewardedAd(index);
        }

        string id = RewardedAdId[index];
        RewardedAd.Load(id, new Crosstown.Platform.MobileAds.AdRequest(), (ad, error) => OnRewardedLoaded(index, id, ad, error));
    }

    /// <summary>Shows the slot's rewarded ad; true when it went up. Not ready: <paramref name="_failed"/> runs and a load is asked for.</summary>
    public bool ShowRewardedAd(int index, Action? _reward, Action? _failed)
    {
        if (lowRam)
        {
            PrintStatus(LowRamMessage);
            return false;
        }

        if (!SlotsReady(isLoadingRewardedAd, index))
        {
            return false;
        }

        var ad = _rewardedAd[index];
        if (ad is null || !ad.CanShowAd())
        {
            _failed?.Invoke();
            Discard(_rewardedAd, isLoadingRewardedAd, index, DestroyRewardedAd);
            RequestAndLoadRewardedAd(index);
            PrintStatus("Rewarded ad at index " + index + " is not ready yet so Loading it");
            return false;
        }

        CanShowAppOpen = false;
        RaiseFullScreenShown();
        ad.Show(_ => _reward?.Invoke());
        Invoke(AdsController.Instance?.OnShowRewardedAd);
        PrintStatus("Showing Rewarded Ad index " + index);
        return true;
    }

    public void DestroyRewardedAd(int index)
    {
        if (_rewardedAd[index] is { } ad)
        {
            ad.Destroy();
            _rewardedAd[index] = null;
        }
    }

    private void OnRewardedLoaded(int index, string id, RewardedAd? ad, LoadAdError? error)
    {
        if (error is not null)
        {
            isLoadingRewardedAd[index] = false;
            PrintStatus("Rewarded ad failed to load an ad with error : " + error);
            ExtraErrorLines(error);
            return;
        }

        if (ad is null)
        {
            isLoadingRewardedAd[index] = false;
            PrintStatus("Unexpected error: Rewarded load event fired with null ad and null error.");
            return;
        }

        _rewardedAd[index] = ad;
        RegisterRewardedAdEventHandlers(ad, index, id);
    }

    private void RegisterRewardedAdEventHandlers(RewardedAd ad, int index, string id)
    {
        ad.OnAdFullScreenContentOpened += () => PrintStatus("Rewarded ad full screen content Opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            RewardedEnded(index);
            PrintStatus("Rewarded ad full screen content Closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            RewardedEnded(index);
            PrintStatus("Rewarded ad failed to open full screen content with error : " + error);
        };
        ad.OnAdPaid += value => ReportImpression(AdImpressionReport.Rewarded, id, value);
    }

    private void RewardedEnded(int index)
    {
        isLoadingRewardedAd[index] = false;
        CanShowAppOpen = true;
        RequestAndLoadRewardedAd(index);
        RaiseFullScreenClosed();
    }
}
