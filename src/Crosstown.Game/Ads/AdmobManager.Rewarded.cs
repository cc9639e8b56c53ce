/*
 * Runs the rewarded format: load, hold, show, then load again, with one index tying the ad, its
 * loading flag and its identifier together. The load callback attaches events only to an ad that
 * TakeLoaded returns, and both ways a showing can end go to FullScreenEnded with the load method.
 * A show also carries two optional callbacks, one for the earned reward and one for an ad that is
 * not ready. Start_Rewarded must size the arrays first.
 */
using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    public RewardedAd?[] _rewardedAd = [];
    public bool[] isLoadingRewardedAd = [];

    public void RequestAndLoadRewardedAd(int index)
    {
        // The flag here is _adsRemovedAll, so setting _adsRemoved alone does not make this
        // argument true.
        if (!BeginLoad(_rewardedAd, isLoadingRewardedAd, index, _adsRemovedAll, AdsController.AdsRemovedAllMessage, "_RewardedAdUnit Already Loading", DestroyRewardedAd))
        {
            return;
        }

        string id = RewardedAdId[index];
        RewardedAd.Load(id, new Crosstown.Platform.MobileAds.AdRequest(), (ad, error) => OnRewardedLoaded(index, id, ad, error));
    }

    /// <summary>Shows the slot's rewarded ad; true when it went up. Not ready: <paramref name="_failed"/> runs and a load is asked for.</summary>
    public bool ShowRewardedAd(int index, Action? _reward, Action? _failed)
    {
        // This return comes before TakeForShow gets _failed, so a caller learns of the refusal
        // from the false result.
        if (RefusedForLowRam())
        {
            return false;
        }

        var ad = TakeForShow(_rewardedAd, isLoadingRewardedAd, index, _failed, DestroyRewardedAd, RequestAndLoadRewardedAd, static i => "Rewarded ad at index " + i + " is not ready yet so Loading it");
        if (ad is null)
        {
            return false;
        }

        // The SDK runs this when the user earns the reward, which is separate from the ad closing.
        // The SDK's reward value is dropped, so the caller decides what to grant.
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
        var held = TakeLoaded(_rewardedAd, isLoadingRewardedAd, index, ad, error, static e => "Rewarded ad failed to load an ad with error : " + e, "Unexpected error: Rewarded load event fired with null ad and null error.");
        if (held is not null)
        {
            RegisterRewardedAdEventHandlers(held, index, id);
        }
    }

    private void RegisterRewardedAdEventHandlers(RewardedAd ad, int index, string id)
    {
        ad.OnAdFullScreenContentOpened += () => PrintStatus("Rewarded ad full screen content Opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            FullScreenEnded(isLoadingRewardedAd, index, RequestAndLoadRewardedAd);
            PrintStatus("Rewarded ad full screen content Closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            FullScreenEnded(isLoadingRewardedAd, index, RequestAndLoadRewardedAd);
            PrintStatus("Rewarded ad failed to open full screen content with error : " + error);
        };
        ad.OnAdPaid += value => ReportImpression(AdImpressionReport.Rewarded, id, value);
    }
}
