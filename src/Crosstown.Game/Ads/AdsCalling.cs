/*
 * Translates named screen moments into AdsController calls with fixed slot numbers. Each method
 * first records its own name in Requests, so the list shows what the screens asked for and not
 * what appeared. Show methods then need both their remote switch to be on and a live controller;
 * otherwise they do nothing further. Hide methods need only the controller.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;

namespace Crosstown.Game.Ads;

/// <summary>
/// Named banner places and interstitial moments for the menus and the gameplay screens, each
/// guarded by its remote switch read by key. The newest one created serves.
/// </summary>
public sealed class AdsCalling : Component
{
    /// <summary>
    /// These strings are looked up as they stand in the remote values. The banner keys pair with
    /// slots by position in the unit list: TopRight is 0, TopLeft 1 and BottomLeft 2, so reordering
    /// the units moves the banners.
    /// </summary>
    public const string TopRightKey = "TopRight";
    public const string TopLeftKey = "TopLeft";
    public const string BottomLeftKey = "BottomLeft";
    public const string InterMainMenuKey = "InterMainMenu";
    public const string InterGamePlayKey = "InterGamePlay";

    private const int RememberedCalls = 32;

    private static readonly InstanceSlot<AdsCalling> Slot = new();

    /// <summary>The newest one created, while it lives.</summary>
    public static AdsCalling? Instance => Slot.Value;

    /// <summary>The placement calls the screens made, newest last, switched on or not.</summary>
    public RecentList<string> Requests { get; } = new(RememberedCalls);

    public void HideAllBanner()
    {
        Requests.Add(nameof(HideAllBanner));
        AdsController.Instance?.HideAllBanners_ALL();
    }

    /// <summary>
    /// No switch is asked, so a banner shown earlier can still be hidden after its switch goes off.
    /// </summary>
    public void HideBottomLeft()
    {
        Requests.Add(nameof(HideBottomLeft));
        AdsController.Instance?.HideBannerAd_Admob(2);
    }

    public void ShowBottomLeft()
    {
        Requests.Add(nameof(ShowBottomLeft));
        if (SwitchedOn(BottomLeftKey) && AdsController.Instance is { } ads)
        {
            ads.ShowBannerAd_Admob(2);
        }
    }

    public void ShowLeftBannerAdaptive()
    {
        Requests.Add(nameof(ShowLeftBannerAdaptive));
        if (SwitchedOn(TopLeftKey) && AdsController.Instance is { } ads)
        {
            ads.ShowBannerAd_Admob(1);
        }
    }

    public void ShowRightBannerAdaptive()
    {
        Requests.Add(nameof(ShowRightBannerAdaptive));
        if (SwitchedOn(TopRightKey) && AdsController.Instance is { } ads)
        {
            ads.ShowBannerAd_Admob(0);
        }
    }

    /// <summary>
    /// Uses the controller's loading variant, while ShowInterGP calls the plain one; both use
    /// interstitial slot 0 but have separate switches.
    /// </summary>
    public void ShowInterMainMenu()
    {
        Requests.Add(nameof(ShowInterMainMenu));
        if (SwitchedOn(InterMainMenuKey) && AdsController.Instance is { } ads)
        {
            ads.ShowInterstitialAd_Loading_Admob(0);
        }
    }

    public void ShowInterGP()
    {
        Requests.Add(nameof(ShowInterGP));
        if (SwitchedOn(InterGamePlayKey) && AdsController.Instance is { } ads)
        {
            ads.ShowInterstitialAd_Admob(0);
        }
    }

    protected override void OnCreated() => Slot.Set(this);

    /// <summary>
    /// Only a value equal to On counts; without a handler instance the value compared is null.
    /// </summary>
    private static bool SwitchedOn(string key) =>
        FirebaseRemoteConfigHandler.Instance?.GetRemoteDataValueByString(key) == FirebaseRemoteConfigHandler.On;
}
