/*
 * Answers requests that name no network, handing each to the AdMob methods once ChooseNetwork
 * finds a ready ad. The immediate methods reset the shared options, ask the gate and then look for
 * an ad, without starting a load when none is found. The loading methods start a countdown
 * sequence instead, which requests the loads and at its end calls back into the immediate method.
 */
namespace Crosstown.Game.Ads;

/// <summary>The network choice: the first network of <see cref="adPriority"/> that has an ad ready serves the request.</summary>
public sealed partial class AdsController
{
    public void ShowInterstitialAd_All(int index)
    {
        Record(nameof(ShowInterstitialAd_All), index);
        ResetOptions();
        if (Removed())
        {
            return;
        }

        if (ChooseNetwork(InterstitialReady, index))
        {
            // The public AdMob method records the request again, so one served countdown request
            // leaves three entries in Requests: the loading one, ShowInterstitialAd_All and
            // ShowInterstitialAd_Admob.
            ShowInterstitialAd_Admob(index);
        }
        else
        {
            PrintStatus("No Ad Network is available");
        }
    }

    public void ShowInterstitialAd_Loading_All(int index)
    {
        Record(nameof(ShowInterstitialAd_Loading_All), index);
        ResetOptions();
        if (!Removed())
        {
            StartSequence(CountdownInterstitial_All(index));
        }
    }

    public void ShowInterstitialAd_Loading_All_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale)
    {
        Record(nameof(ShowInterstitialAd_Loading_All_Custom), index);
        // The custom options hold through the countdown; ShowInterstitialAd_All, where it ends,
        // resets them to the defaults.
        SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
        if (!Removed())
        {
            StartSequence(CountdownInterstitial_All(index));
        }
    }

    /// <summary>
    /// This overload has its own body instead of forwarding with a null callback, so a change to
    /// the choice has to be made in both.
    /// </summary>
    public void ShowRewardedAd_All(int index, Action? reward)
    {
        Record(nameof(ShowRewardedAd_All), index);
        ResetOptions();
        if (Removed())
        {
            return;
        }

        if (ChooseNetwork(RewardedReady, index))
        {
            ShowRewardedAd_Admob(index, reward);
        }
        else
        {
            PrintStatus("No Rewarded Ad Available");
        }
    }

    public void ShowRewardedAd_All(int index, Action? reward, Action? failed)
    {
        Record(nameof(ShowRewardedAd_All), index);
        ResetOptions();
        if (Removed())
        {
            failed?.Invoke();
            return;
        }

        if (ChooseNetwork(RewardedReady, index))
        {
            ShowRewardedAd_Admob(index, reward, failed);
        }
        else
        {
            PrintStatus("No Rewarded Ad Available");
            failed?.Invoke();
        }
    }

    public void ShowRewardedAd_Loading_All(int index, Action? _reward) => ShowRewardedAd_Loading_All(index, _reward, null);

    public void ShowRewardedAd_Loading_All(int index, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedAd_Loading_All), index);
        ResetOptions();
        // No gate is asked here: ShowRewardedAd_All asks it once the countdown has ended, and a
        // refusal then arrives through _failed.
        StartSequence(CountdownRewarded_All(index, _reward, _failed));
    }

    public void ShowRewardedAd_Loading_All_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward) =>
        ShowRewardedAd_Loading_All_Custom(index, showloadingbar, showwhenloaded, showbackground, pausetimescale, _reward, null);

    public void ShowRewardedAd_Loading_All_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward, Action? _failed)
    {
        Record(nameof(ShowRewardedAd_Loading_All_Custom), index);
        SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
        StartSequence(CountdownRewarded_All(index, _reward, _failed));
    }

    private static bool InterstitialReady(AdmobManager manager, int index) => manager.HasInterstitialAd(index);

    private static bool RewardedReady(AdmobManager manager, int index) => manager.HasRewardedAd(index);

    /// <summary>
    /// Returns true at the first AdMob entry whose slot is ready. An empty adPriority, a missing
    /// manager or an unloaded slot gives false. The result does not say which network was found, so
    /// callers go straight to the AdMob method; another network would need a richer result.
    /// </summary>
    private bool ChooseNetwork(Func<AdmobManager, int, bool> ready, int index)
    {
        for (int i = 0; i < adPriority.Length; i++)
        {
            if (adPriority[i] == AdNetwork.AdMob && _admobManager is { } manager && ready(manager, index))
            {
                return true;
            }
        }

        return false;
    }
}
