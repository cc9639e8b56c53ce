/*
 * Gives each test button a method without parameters or with a slot index, and forwards it to the
 * current AdsController or its AdMob manager. Both are looked up at the moment of the press, so
 * the panel works whenever the facade appears, and a press does nothing while there is none.
 * Full-screen formats use slot 0 throughout; only the banner methods take an index. Separately, a
 * sequence started on the first frame writes the test-mode line.
 */
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Ads;

/// <summary>
/// The developer's ad test panel: one button per facade operation, for trying each format and
/// network by hand. Its rewarded buttons pass <see cref="REWARD"/> and no failure callback.
/// </summary>
public sealed class Testingads : Component
{
    private static readonly Wait TwoSeconds = Wait.Seconds(2);

    /// <summary>
    /// Must be set before the first frame's sequence finishes its wait, since it is written without
    /// a null check.
    /// </summary>
    public Label adstext = null!;

    private static AdsController? Ads => AdsController.Instance;

    /// <summary>
    /// Null when either the facade or its manager is missing, so callers need only one
    /// null-conditional call.
    /// </summary>
    private static AdmobManager? Admob => AdsController.Instance?._admobManager;

    public void ShowBanner_Admob(int index) => Ads?.ShowBannerAd_Admob(index);

    /// <summary>
    /// Hiding and destroying a single banner go straight to the manager, whereas showing one goes
    /// through the facade.
    /// </summary>
    public void HideBanner_Admob(int index) => Admob?.Hide_BannerAd(index);

    public void DestroyBanner_Admob(int index) => Admob?.Destroy_BannerAd(index);

    /// <summary>
    /// Calls each network separately, so AdMob and MAX banners are both covered by one press.
    /// </summary>
    public void HideBanner_All()
    {
        Ads?.HideAllBanners_Admob();
        Ads?.HideAllBanners_Max();
    }

    public void ShowInterStitial_Admob() => Ads?.ShowInterstitialAd_Admob(0);

    public void ShowInterStitialLoading_Admob() => Ads?.ShowInterstitialAd_Loading_Admob(0);

    /// <summary>
    /// Passes REWARD as the callback; the reward is logged when the facade invokes it, not when the
    /// button is pressed.
    /// </summary>
    public void ShowRewarded_Admob() => Ads?.ShowRewardedAd_Admob(0, REWARD);

    public void ShowRewardedLoading_Admob() => Ads?.ShowRewardedAd_Loading_Admob(0, REWARD);

    public void ShowRewardedInterstitial_Admob() => Ads?.ShowRewardedInterstitialAd_Admob(0, REWARD);

    public void ShowRewardedInterstitialLoading_Admob() => Ads?.ShowRewardedInterstitialAd_Loading_Admob(0, REWARD);

    public void ShowInterStitial_All() => Ads?.ShowInterstitialAd_All(0);

    public void ShowInterStitial_Loading_All() => Ads?.ShowInterstitialAd_Loading_All(0);

    public void ShowRewarded_All() => Ads?.ShowRewardedAd_All(0, REWARD);

    public void ShowRewardedAd_Loading_All() => Ads?.ShowRewardedAd_Loading_All(0, REWARD);

    public void ShowBanner_MAX(int index) => Ads?.ShowBannerAd_Max(index);

    public void HideBanner_MAX(int index) => Ads?.HideBannerAd_Max(index);

    public void ShowInterStitial_MAX() => Ads?.ShowInterstitialAd_Max(0);

    public void ShowInterStitial_Loading_MAX() => Ads?.ShowInterstitialAd_Loading_Max(0);

    public void ShowRewarded_MAX() => Ads?.ShowRewardedAd_Max(0, REWARD);

    public void ShowRewardedLoading_Max() => Ads?.ShowRewardedAd_Loading_Max(0, REWARD);

    public void ShowDebugger_Max()
    {
    }

    /// <summary>
    /// Only writes a log line. It changes no stored total, so trying rewarded ads here leaves the
    /// player's money as it was.
    /// </summary>
    public void REWARD() => Engine.Log.Info("REWARDED");

    protected override void OnFirstFrame() => StartSequence(ShowTestMode());

    private IEnumerator ShowTestMode()
    {
        // The line stays empty for these two seconds, which leaves the facade time to come up
        // before it is read.
        yield return TwoSeconds;
        // Read once, so a later change of TestMode is not shown. A missing facade gives null,
        // which is not equal to true, and the line says OFF.
        adstext.Text = Ads?.TestMode == true ? "TestMode is ON" : "TestMode is OFF";
    }
}
