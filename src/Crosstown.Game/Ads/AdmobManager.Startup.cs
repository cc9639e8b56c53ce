/*
 * Takes the manager from creation to its first ad requests and cleans up at the end. OnFirstFrame
 * runs StartFunctions, which sizes the slot arrays and then either starts the ads directly or
 * waits for a remote configuration event; both routes meet in StartAdsOnce. From there
 * InitiliazeStuff applies the memory rule and goes on to consent. The start-up app-open sequence
 * runs alongside and polls slot 0, so the arrays must be sized before it begins. On quitting, the
 * held full-screen ads are destroyed.
 */
using System.Collections;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Services;
using Crosstown.Platform.Device;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// How the manager comes up: the slot arrays and identifiers, then (at once, or after the remote
/// identifiers are read back) the low-memory rule, consent, the SDK's initialisation and the
/// staggered first loads; the start-up app-open ad and the one on coming back to the foreground.
/// </summary>
public sealed partial class AdmobManager
{
    private static readonly Wait TwoSeconds = Wait.RealSeconds(2);
    private static readonly Wait OneGameSecond = Wait.Seconds(1);

    /// <summary>
    /// Keeps a second remote configuration event from running the memory rule and consent again.
    /// </summary>
    private bool _adsStartBegun;

    /// <summary>The device's memory for the low-memory rule; the machine's unless the host says otherwise.</summary>
    public DeviceMemory deviceMemory = new();

    protected override void OnEnabled()
    {
        FirebaseRemoteConfigHandler.RemoteConfigUpdated += RemoteConfigUpdate;
        FirebaseRemoteConfigHandler.RemoteConfigureFailed += RemoteConfigFailed;
    }

    /// <summary>
    /// The events are static, so a handler left attached would keep this component reachable and
    /// still called.
    /// </summary>
    protected override void OnDisabled()
    {
        FirebaseRemoteConfigHandler.RemoteConfigUpdated -= RemoteConfigUpdate;
        FirebaseRemoteConfigHandler.RemoteConfigureFailed -= RemoteConfigFailed;
    }

    protected override void OnFirstFrame()
    {
        // Must come first: the sequence indexes _appOpenAd, which is empty until StartFunctions
        // has sized it.
        StartFunctions();
        StartSequence(ShowAppOpenAtStart());
    }

    protected override void OnCreated() => Engine.Quitting += OnApplicationQuit;

    protected override void OnDestroyed()
    {
        Engine.Quitting -= OnApplicationQuit;
        // Start_AppOpen attaches this handler and quitting may already have removed it; removing
        // an absent handler does nothing.
        AppStateEventNotifier.AppStateChanged -= OnAppStateChanged;
    }

    private void StartFunctions()
    {
        // Set before the first load, because the ad callbacks change slot state and call game
        // code.
        MobileAds.RaiseAdEventsOnMainThread = true;
        StartStuff();
        // Test mode wins over remote configuration: with both flags on, the ads start at once and
        // no remote answer is awaited.
        if (!_UseRemoteConfig || _TestMode)
        {
            StartAdsOnce();
            return;
        }

        StartRemoteConfigAdUnits();
        // KeysReady reports this flag, so it may turn true only after StartRemoteConfigAdUnits has
        // run, and it is set before the handler is asked to check its state.
        DictUpdated = true;
        _firebaseRemoteConfigHandler?.CheckInitilization();
    }

    private void StartStuff()
    {
        // A second pass would replace the arrays, losing the ads held in them, and attach the
        // app-state handler twice.
        if (startStuffLoaded)
        {
            return;
        }

        Start_Banner();
        Start_Interstitial();
        Start_Rewarded();
        Start_RewardedInterstitial();
        Start_AppOpen();
        startStuffLoaded = true;
    }

    private void Start_Banner()
    {
        if (_TestMode)
        {
            InitializeTestBannerAdIds();
        }
        else
        {
            InitializeRealBannerAdIds();
        }

        InitializeBannerViews();
    }

    /// <summary>
    /// The view and its four flags are parallel arrays, so slot i means the same banner in each of
    /// them.
    /// </summary>
    private void InitializeBannerViews()
    {
        int count = _BannerAdUnit.Length;
        _bannerViews = new BannerView?[count];
        _bannerLoaded = new bool[count];
        _bannerShowing = new bool[count];
        _bannerShowingForAllADs = new bool[count];
        _bannerLoadFailed = new bool[count];
    }

    private void Start_Interstitial()
    {
        if (_TestMode)
        {
            InitializeTestInterstitialAdIds();
        }
        else
        {
            InitializeRealInterstitialAdIds();
        }

        _interstitialAd = new InterstitialAd?[_InterstitialAdUnit.Length];
        isLoadingInterstitialAd = new bool[_InterstitialAdUnit.Length];
    }

    private void Start_Rewarded()
    {
        if (_TestMode)
        {
            InitializeTestRewardedAdIds();
        }
        else
        {
            InitializeRealRewardedAdIds();
        }

        _rewardedAd = new RewardedAd?[_RewardedAdUnit.Length];
        isLoadingRewardedAd = new bool[_RewardedAdUnit.Length];
    }

    private void Start_RewardedInterstitial()
    {
        if (_TestMode)
        {
            InitializeTestRewardedInterstitialAdIds();
        }
        else
        {
            InitializeRealRewardedInterstitialAdIds();
        }

        _rewardedInterstitialAd = new RewardedInterstitialAd?[_RewardedInterstitalAdUnit.Length];
        isLoadingRewardedInterstitialAd = new bool[_RewardedInterstitalAdUnit.Length];
    }

    // The first app-open load waits for consent and the SDK (see the initialisation callback).
    private void Start_AppOpen()
    {
        AppStateEventNotifier.AppStateChanged += OnAppStateChanged;
        if (_TestMode)
        {
            InitializeTestAppOpenAdId();
        }
        else
        {
            InitializeRealAppOpenAdId();
        }

        _appOpenAd = new AppOpenAd?[_AppOpenAdUnit.Length];
        isLoadingAppopenAd = new bool[_AppOpenAdUnit.Length];
    }

    private void RemoteConfigFailed() => StartAdsOnce();

    // With remote identifiers the start waits for the first answer of the remote table, success or
    // failure; whichever comes first starts the ads, and only once.
    private void StartAdsOnce()
    {
        if (_adsStartBegun)
        {
            return;
        }

        _adsStartBegun = true;
        InitiliazeStuff();
    }

    private void InitiliazeStuff()
    {
        deviceRam = deviceMemory.TotalMegabytes;
        // Memory is in megabytes and the limit in gigabytes. With a limit of 1, a device reporting
        // 900 is below 1024 and is refused, while exactly 1024 passes. A refusal sets lowRam and
        // returns before consent is asked for.
        if (StopShowingAdsOnLowEndDevices && deviceRam < minRamSize_GB * 1024)
        {
            lowRam = true;
            return;
        }

        Start_UserConsent();
    }

    /// <summary>
    /// Spaces the requests two real seconds apart, format after format. With two interstitial units
    /// and one rewarded unit, the requests go out at about 0, 2 and 4 seconds. The wait also
    /// follows the last slot of a list, which keeps the gap between formats.
    /// </summary>
    private IEnumerator InitiliazeAdUnits()
    {
        for (int slot = 0; slot < _InterstitialAdUnit.Length; slot++)
        {
            RequestAndLoadInterstitialAd(slot);
            yield return TwoSeconds;
        }

        for (int slot = 0; slot < _RewardedAdUnit.Length; slot++)
        {
            RequestAndLoadRewardedAd(slot);
            yield return TwoSeconds;
        }

        for (int slot = 0; slot < _RewardedInterstitalAdUnit.Length; slot++)
        {
            RequestAndLoadRewarded_InterstitalAd(slot);
            yield return TwoSeconds;
        }
    }

    private IEnumerator ShowAppOpenAtStart()
    {
        if (_AppOpenAdUnit.Length == 0)
        {
            PrintStatus("ADMOB _AppOpenAdUnit is Empty, Returning");
            yield break;
        }

        // Waits before the first check, then looks once per game second until slot 0 holds an ad.
        do
        {
            yield return OneGameSecond;
        }
        while (_appOpenAd[0] is null);

        // The ad may arrive late, so the scene is checked at that moment: once the player has left
        // scene 0, nothing is shown.
        if (CanShowAppOpenAtStartup && Engine.Scenes.Active.BuildIndex == 0)
        {
            ShowAppOpenAdIfAvailable(0);
        }

        // Cleared whether or not the ad was shown, so the start-up chance is used up either way.
        CanShowAppOpenAtStartup = false;
    }

    private void OnAppStateChanged(AppState state)
    {
        if (RefusedForLowRam())
        {
            return;
        }

        // Coming back to the foreground while an app-open ad is up must not ask for another. Other
        // states are only logged.
        if (state == AppState.Foreground && !isShowingAppopen)
        {
            ShowAppOpenAdIfAvailable(0);
        }

        PrintStatus("App State changed to : " + state);
    }

    private void OnApplicationQuit()
    {
        AppStateEventNotifier.AppStateChanged -= OnAppStateChanged;
        // The loops run over the held arrays, not the unit lists, so quitting before they are
        // sized does nothing.
        for (int slot = 0; slot < _interstitialAd.Length; slot++)
        {
            DestroyInterstitialAd(slot);
        }

        for (int slot = 0; slot < _rewardedAd.Length; slot++)
        {
            DestroyRewardedAd(slot);
        }

        for (int slot = 0; slot < _rewardedInterstitialAd.Length; slot++)
        {
            DestroyRewarded_InterstitalAd(slot);
        }

        for (int slot = 0; slot < _appOpenAd.Length; slot++)
        {
            DestroyAppOpenAd(slot);
        }

        PrintStatus("OnApplicationQuit");
    }
}
