/*
 * Serves the game's direct AdMob requests: banners by slot, and full-screen ads either at once or
 * after a countdown. A show request is first recorded, then put to a gate: Removed for banners and
 * interstitials, RemovedAll for the rewarded formats; hiding or destroying a banner skips both
 * steps. Immediate requests end in private show methods that ask _admobManager, while the loading
 * ones set the shared options in _LoadingAdStuff and start a countdown sequence. The rewarded
 * countdowns started here finish in those same private methods, so a change to one of them affects
 * both paths.
 */
namespace Crosstown.Game.Ads;

public sealed partial class AdsController
{
    public void ShowBannerAd_Admob(int index)
    {
        Record(nameof(ShowBannerAd_Admob), index);
        if (!Removed())
        {
            _admobManager?.Show_BannerAd(index);
        }
    }

    public void HideBannerAd_Admob(int index) => _admobManager?.Hide_BannerAd(index);

    public void HideAllBanners_Admob()
    {
        if (_admobManager is not { } manager)
        {
            return;
        }

        // The ad unit array sets the number of slots, so every index from 0 to Length - 1 is
        // hidden, whether or not a banner is up there; an empty array hides nothing.
        for (int i = 0; i < manager._BannerAdUnit.Length; i++)
        {
            manager.Hide_BannerAd(i);
        }
    }

    public void DestroyBannerAd_Admob(int index) => _admobManager?.Destroy_BannerAd(index);

    /// <summary>
    /// RemoveAds_ExceptRewarded and RemoveAds_All call this to take down banners already on screen,
    /// since the gate only stops later show requests.
    /// </summary>
    public void HideAllBanners_ALL()
    {
        if (_admobManager is not null)
        {
            HideAllBanners_Admob();
        }
    }

    public void ShowInterstitialAd_Admob(int index)
    {
        Record(nameof(ShowInterstitialAd_Admob), index);
        if (!Removed())
        {
            ShowInterstitial_Admob(index);
        }
    }

    public void ShowInterstitialAd_Loading_Admob(int index)
    {
        Record(nameof(ShowInterstitialAd_Loading_Admob), index);
        if (!Removed())
        {
            // The options must be in place before the sequence starts, because the countdown reads
            // them from _LoadingAdStuff, and an earlier custom request may have left its own
            // there.
            ResetOptions();
            StartSequence(Countdown_Admob(index));
        }
    }

    public void ShowInterstitialAd_Loading_Admob_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale)
    {
        Record(nameof(ShowInterstitialAd_Loading_Admob_Custom), index);
        if (!Removed())
        {
            SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
            // One argument selects the interstitial countdown; the overload with two callbacks
            // counts down to a rewarded ad. That countdown does not reset the options, so these
            // stay until another request sets or resets them.
            StartSequence(Countdown_Admob(index));
        }
    }

    public void ShowRewardedAd_Admob(int index, Action? _reward) => ShowRewardedAd_Admob(index, _reward, null);

    public void ShowRewardedAd_Admob(int index, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedAd_Admob), index);
        // The rewarded formats ask RemovedAll, so they still run after RemoveAds_ExceptRewarded,
        // which sets only _adsRemoved.
        if (!RemovedAll())
        {
            ShowRewarded_Admob(index, _reward, _failed);
        }
    }

    public void ShowRewardedAd_Loading_Admob(int index, Action? _reward) => ShowRewardedAd_Loading_Admob(index, _reward, null);

    public void ShowRewardedAd_Loading_Admob(int index, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedAd_Loading_Admob), index);
        if (!RemovedAll())
        {
            ResetOptions();
            StartSequence(Countdown_Admob(index, _reward, _failed));
        }
    }

    public void ShowRewardedAd_Loading_Admob_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward) =>
        ShowRewardedAd_Loading_Admob_Custom(index, showloadingbar, showwhenloaded, showbackground, pausetimescale, _reward, null);

    public void ShowRewardedAd_Loading_Admob_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedAd_Loading_Admob_Custom), index);
        if (!RemovedAll())
        {
            // These options last for the countdown only: ShowRewarded_Admob puts the defaults back
            // before it shows the ad, so its backdrop test reads ShowBackground_Defualt.
            SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
            StartSequence(Countdown_Admob(index, _reward, _failed));
        }
    }

    public void ShowRewardedInterstitialAd_Admob(int index, Action? _reward) => ShowRewardedInterstitialAd_Admob(index, _reward, null);

    public void ShowRewardedInterstitialAd_Admob(int index, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedInterstitialAd_Admob), index);
        if (!RemovedAll())
        {
            ShowRewardedInterstitial_Admob(index, _reward, _failed);
        }
    }

    public void ShowRewardedInterstitialAd_Loading_Admob(int index, Action? _reward) => ShowRewardedInterstitialAd_Loading_Admob(index, _reward, null);

    public void ShowRewardedInterstitialAd_Loading_Admob(int index, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedInterstitialAd_Loading_Admob), index);
        if (!RemovedAll())
        {
            ResetOptions();
            StartSequence(Countdown_Admob_RewardedInterstitial(index, _reward, _failed));
        }
    }

    public void ShowRewardedInterstitialAd_Loading_Admob_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward) =>
        ShowRewardedInterstitialAd_Loading_Admob_Custom(index, showloadingbar, showwhenloaded, showbackground, pausetimescale, _reward, null);

    public void ShowRewardedInterstitialAd_Loading_Admob_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedInterstitialAd_Loading_Admob_Custom), index);
        if (!RemovedAll())
        {
            // ShowRewardedInterstitial_Admob does not reset the options, so the showbackground
            // given here also decides whether it raises the backdrop behind the ad.
            SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
            StartSequence(Countdown_Admob_RewardedInterstitial(index, _reward, _failed));
        }
    }

    private void ShowInterstitial_Admob(int index)
    {
        ResetOptions();
        _admobManager?.ShowInterstitialAd(index);
    }

    /// <summary>A rewarded request falls back to the rewarded interstitial of its slot and fails only when neither is loaded.</summary>
    private void ShowRewarded_Admob(int index, Action? reward, Action? failed)
    {
        ResetOptions();
        if (_admobManager is not { } manager)
        {
            return;
        }

        if (manager._RewardedAdUnit.Length == 0)
        {
            PrintStatus("_RewardedAdUnit is Null");
            return;
        }

        bool opened;
        if (manager.HasRewardedAd(index))
        {
            opened = manager.ShowRewardedAd(index, reward, failed);
        }
        else if (manager._RewardedInterstitalAdUnit.Length > 0 && manager.HasRewardedInterstitialAd(index))
        {
            // The rewarded slot was found empty, so a load for a later request is started before
            // the fallback takes the screen.
            manager.RequestAndLoadRewardedAd(index);
            opened = manager.ShowRewardedInterstitalAd(index, reward, failed);
        }
        else
        {
            // The caller hears of the failure at once; the loads started next can only serve later
            // requests. The length test skips the second load when no rewarded interstitial units
            // are configured.
            failed?.Invoke();
            manager.RequestAndLoadRewardedAd(index);
            if (manager._RewardedInterstitalAdUnit.Length > 0)
            {
                manager.RequestAndLoadRewarded_InterstitalAd(index);
            }

            return;
        }

        ShowBackdropIfOpened(opened);
    }

    private void ShowRewardedInterstitial_Admob(int index, Action? reward, Action? failed)
    {
        if (_admobManager is not { } manager)
        {
            return;
        }

        if (manager.HasRewardedInterstitialAd(index))
        {
            ShowBackdropIfOpened(manager.ShowRewardedInterstitalAd(index, reward, failed));
        }
        else
        {
            // An empty slot is logged and a load started for a later request; the backdrop stays
            // as it was.
            PrintStatus(string.Format(System.Globalization.CultureInfo.InvariantCulture, "_rewardedInterstitialAd[{0}] is Null ", index));
            manager.RequestAndLoadRewarded_InterstitalAd(index);
        }
    }

    // A refused show opens nothing and no close comes to take the backdrop down again.
    private void ShowBackdropIfOpened(bool opened)
    {
        // When the manager raises FullScreenAd_Closed, ShowActiveBanners_All takes this backdrop
        // down again.
        if (opened && _LoadingAdStuff.ShowBackground)
        {
            _LoadingAdStuff.BlackBackgroundImageForBanners?.SetActive(true);
        }
    }
}
