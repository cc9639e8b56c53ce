using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// The AdMob unit manager: per format a list of ad units, each a slot with its own identifier,
/// held ad and flags. It starts the SDK after the low-memory rule and consent, loads and shows
/// banners and the four full-screen formats, and raises <see cref="FullScreenAd_Shown"/> and
/// <see cref="FullScreenAd_Closed"/> around every full-screen ad. It lives beside the ad facade.
/// </summary>
public sealed partial class AdmobManager : Component, IAdUnitKeys
{
    public const string LogPrefix = "###ADMOB### ";
    public const string LogSuffix = " ###ADMOB###";
    public const string LowRamMessage = "LowRAM so returning without destroy banner";

    [OptionalReference]
    public FirebaseRemoteConfigHandler? _firebaseRemoteConfigHandler;
    public bool _UseMediation;
    public bool _ExtraErrorLogs;
    public bool _UseRemoteConfig;
    public bool _TestMode = true;
    public bool _adsRemoved;
    public bool _adsRemovedAll;
    public bool StopShowingAdsOnLowEndDevices;
    public int minRamSize_GB = 1;
    public float deviceRam;
    public bool lowRam;
    public advanced Advanced = new();
    public _bannerAd[] _BannerAdUnit = [];
    public _InterstitialAd[] _InterstitialAdUnit = [];
    public _RewardedAd[] _RewardedAdUnit = [];
    public _RewardedInterstitalAd[] _RewardedInterstitalAdUnit = [];
    public _appOpen[] _AppOpenAdUnit = [];
    public bool CanShowAppOpen = true;
    public bool CanShowAppOpenAtStartup = true;
    public bool startStuffLoaded;
    public Dictionary<string, object> tempdict = new();

    /// <summary>Set once this run's ad-unit keys are in the remote defaults; never reset.</summary>
    public static bool DictUpdated { get; set; }

    /// <summary>Raised just before any full-screen ad shows.</summary>
    public event Action? FullScreenAd_Shown;

    /// <summary>Raised when any full-screen ad closes or fails to show.</summary>
    public event Action? FullScreenAd_Closed;

    /// <summary>Ad revenue reported this session, in units of <see cref="RevenueCurrency"/>.</summary>
    public double RevenueThisSession { get; private set; }

    /// <summary>The currency of the last reported impression; empty before the first.</summary>
    public string RevenueCurrency { get; private set; } = string.Empty;

    /// <summary>Impressions reported this session.</summary>
    public int ImpressionsThisSession { get; private set; }

    /// <summary>The ad unit the last impression was reported for; empty before the first.</summary>
    public string LastImpressionAdUnit { get; private set; } = string.Empty;

    bool IAdUnitKeys.UsesRemoteConfig => _UseRemoteConfig;

    bool IAdUnitKeys.KeysReady => DictUpdated;

    private void RaiseFullScreenShown() => FullScreenAd_Shown?.Invoke();

    private void RaiseFullScreenClosed() => FullScreenAd_Closed?.Invoke();

    private static void Invoke(List<Action>? callbacks)
    {
        if (callbacks is null)
        {
            return;
        }

        for (int i = 0; i < callbacks.Count; i++)
        {
            callbacks[i]();
        }
    }

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private void PrintStatus(string text)
    {
        if (AdsController.Instance is { } ads)
        {
            ads.WriteAdLine(LogPrefix + text + LogSuffix);
        }
    }

    /// <summary>The two extra lines of a failed load, written whatever the debug mode.</summary>
    private void ExtraErrorLines(LoadAdError error)
    {
        if (_ExtraErrorLogs)
        {
            Engine.Log.Info("Load error string: " + error);
            Engine.Log.Info("Response info: " + error.GetResponseInfo());
        }
    }
}
