/*
 * Accepts requests for two networks that serve no ads, leaving only side effects. The show methods
 * ask the same gates as the AdMob ones, and an open gate leads to a log line for MAX, a change of
 * the shared options in _LoadingAdStuff, or both. Nothing is added to Requests, and no countdown
 * is started. Most show methods lead to the four private helpers at the end, which pair one gate
 * with one outcome.
 */
namespace Crosstown.Game.Ads;

/// <summary>
/// Entry points for the MAX mediation network and VideoNetwork. Neither is in the game: after the
/// remove-ads gate they only log or do nothing, and never show an ad or invoke a callback.
/// </summary>
public sealed partial class AdsController
{
    public const string MaxRemovedMessage = "Max SDK is removed from project, Please Add";

    public void ShowBannerAd_Max(int index)
    {
        if (!Removed())
        {
            PrintStatus(MaxRemovedMessage);
        }
    }

    /// <summary>
    /// Hiding asks no gate, so the message is logged even after ads were removed.
    /// </summary>
    public void HideBannerAd_Max(int index) => PrintStatus(MaxRemovedMessage);

    public void HideAllBanners_Max() => PrintStatus(MaxRemovedMessage);

    public void ShowInterstitialAd_Max(int index) => MaxInterstitial();

    public void ShowInterstitialAd_Loading_Max(int index) => MaxInterstitial();

    public void ShowRewardedAd_Max(int index, Action? _reward) => MaxRewarded();

    public void ShowRewardedAd_Max(int index, Action? _reward, Action? _failed) => MaxRewarded();

    public void ShowRewardedAd_Loading_Max(int index, Action? _reward) => MaxRewarded();

    public void ShowRewardedAd_Loading_Max(int index, Action? _reward, Action? _failed) => MaxRewarded();

    public void ShowRewardedAd_Loading_Max_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward) =>
        ShowRewardedAd_Loading_Max_Custom(index, showloadingbar, showwhenloaded, showbackground, pausetimescale, _reward, null);

    public void ShowRewardedAd_Loading_Max_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward, Action? _failed)
    {
        if (!RemovedAll())
        {
            // The options are stored although no countdown follows, and they stay in
            // _LoadingAdStuff until another request sets or resets them.
            SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
            PrintStatus(MaxRemovedMessage);
        }
    }

    public void ShowDebugger_Max()
    {
    }

    /// <summary>
    /// Called only for its effect: Removed logs the refusal when the gate is shut, and its result
    /// is dropped.
    /// </summary>
    public void ShowBannerAd_VideoNetwork(int index) => Removed();

    public void HideBannerAd_VideoNetwork(int index)
    {
    }

    public void HideAllBanners_VideoNetwork()
    {
    }

    public void DestroyBannerAd_VideoNetwork(int index)
    {
    }

    public void ShowInterstitialAd_VideoNetwork(int index) => ResetUnlessRemoved();

    public void ShowInterstitialAd_Loading_VideoNetwork(int index) => ResetUnlessRemoved();

    public void ShowInterstitialAd_Loading_VideoNetwork_Custom(int index, bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale)
    {
        if (!Removed())
        {
            // These values overwrite the options the AdMob countdowns read, so a countdown already
            // running picks them up.
            SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
        }
    }

    public void ShowRewardedAd_VideoNetwork(int index, Action? _reward) => ResetUnlessRemovedAll();

    public void ShowRewardedAd_VideoNetwork(int index, Action? _reward, Action? _failed) => ResetUnlessRemovedAll();

    /// <summary>
    /// Takes no slot index, unlike the MAX and AdMob methods of the same kind.
    /// </summary>
    public void ShowRewardedAd_Loading_VideoNetwork(Action? _reward, Action? _failed) => ResetUnlessRemovedAll();

    public void ShowRewardedAd_Loading_VideoNetwork_Custom(bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale, Action? _reward, Action? _failed)
    {
        if (!RemovedAll())
        {
            SetOptions(showloadingbar, showwhenloaded, showbackground, pausetimescale);
        }
    }

    private void MaxInterstitial()
    {
        if (!Removed())
        {
            ResetOptions();
            PrintStatus(MaxRemovedMessage);
        }
    }

    /// <summary>
    /// Ignores slot and callbacks, so callers waiting for a reward or a failure get no answer. A
    /// shut gate logs its own refusal and leaves the options as they were.
    /// </summary>
    private void MaxRewarded()
    {
        if (!RemovedAll())
        {
            ResetOptions();
            PrintStatus(MaxRemovedMessage);
        }
    }

    private void ResetUnlessRemoved()
    {
        if (!Removed())
        {
            ResetOptions();
        }
    }

    /// <summary>
    /// The only trace of a request is the reset options when the gate is open, or the refusal line
    /// when it is shut.
    /// </summary>
    private void ResetUnlessRemovedAll()
    {
        if (!RemovedAll())
        {
            ResetOptions();
        }
    }
}
