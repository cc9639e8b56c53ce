/*
 * Turns the loaded ad settings into live components. WireServices builds the AdMob manager from
 * the settings, links it with the remote-config handler, has the countdown screen fill the loading
 * record, and then gives manager and record to the facade it returns. WirePlacements is a separate
 * step for the gameplay scene, and needs only the periodic interval. The private helpers copy
 * settings into the mutable types the components use, so later changes to those do not reach the
 * AdsInfo.
 */
using Crosstown.Engine.Scenes;
using Crosstown.Game.Services;
using Crosstown.Platform.Device;

namespace Crosstown.Game.Ads;

/// <summary>
/// Puts the advertising objects into their scenes: the facade with its AdMob unit manager, the
/// countdown, the ad inspector and (when asked) the test panel into the first scene, where they
/// live for the whole run; the two placement components into the gameplay scene.
/// </summary>
public static class AdsWiring
{
    public const string FacadeObjectName = "Ads Controller";

    public static AdsController WireServices(Scene scene, AdsInfo info, FirebaseRemoteConfigHandler remote, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(remote);
        ArgumentNullException.ThrowIfNull(options);
        var ads = scene.CreateObject(FacadeObjectName);

        // The countdown and its bar go on in real time while a full-screen ad holds the game.
        ads.RunsWhileGamePaused = true;
        // The link to remote config runs both ways: the manager holds the handler from its
        // construction, and the handler gets the manager through AdUnitKeys below. Both must refer
        // to this one instance, which the facade also receives.
        var manager = ads.AddComponent(Manager(info.Admob, remote));
        manager.deviceMemory = new DeviceMemory(options.DeviceRamMb);
        remote.AdUnitKeys = manager;
        var stuff = LoadingStuff(info.LoadingAdStuff);
        // Build writes the objects it creates into this same record, so it runs before the facade
        // is added with it; the facade then starts with its panel, slider and backdrop references
        // filled in.
        CountdownScreen.Build(scene, stuff);
        // Debugging is on when either source asks for it: false in the settings with DebugAds true
        // gives true, and the option cannot switch off what the settings turned on.
        var facade = ads.AddComponent(new AdsController
        {
            TestMode = info.TestMode,
            DebugMode = info.DebugMode || options.DebugAds,
            adPriority = [.. info.AdPriority],
            _admobManager = manager,
            _LoadingAdStuff = stuff,
        });
        ads.AddComponent(new MaxMediation());
        ads.AddComponent(new VideoNetworkManager());
        AdInspector.Build(scene);
        if (options.AdTestPanel)
        {
            TestPanel.Build(scene);
        }

        return facade;
    }

    public static void WirePlacements(Scene scene, AdsInfo info)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(info);
        var ads = scene.CreateObject("Ads");
        ads.AddComponent(new AdsCalling());
        // A new handler is made for each gameplay scene wired, unlike the facade, which is created
        // once for the run.
        ads.AddComponent(new AdsHandler { interval = info.Periodic.Interval });
    }

    private static AdmobManager Manager(AdmobInfo info, FirebaseRemoteConfigHandler remote) => new()
    {
        _firebaseRemoteConfigHandler = remote,
        _UseMediation = info.UseMediation,
        _ExtraErrorLogs = info.ExtraErrorLogs,
        _UseRemoteConfig = info.UseRemoteConfig,
        StopShowingAdsOnLowEndDevices = info.StopShowingAdsOnLowEndDevices,
        minRamSize_GB = info.MinRamSizeGB,
        CanShowAppOpen = info.CanShowAppOpen,
        CanShowAppOpenAtStartup = info.CanShowAppOpenAtStartup,
        Advanced = new AdmobManager.advanced
        {
            HideAllBannersWhenFullScreenAdShown = info.Advanced.HideAllBannersWhenFullScreenAdShown,
            OnlyHideTopBannersWhenAppOpenShown = info.Advanced.OnlyHideTopBannersWhenAppOpenShown,
        },
        _BannerAdUnit = [.. info.BannerAdUnit.Select(b => new AdmobManager._bannerAd { ANDROID = b.Android, IOS = b.Ios, _AdPosition = b.Position, adSize = b.AdSize })],
        _InterstitialAdUnit = Units<AdmobManager._InterstitialAd>(info.InterstitialAdUnit),
        _RewardedAdUnit = Units<AdmobManager._RewardedAd>(info.RewardedAdUnit),
        _RewardedInterstitalAdUnit = Units<AdmobManager._RewardedInterstitalAd>(info.RewardedInterstitalAdUnit),
        _AppOpenAdUnit = Units<AdmobManager._appOpen>(info.AppOpenAdUnit),
    };

    /// <summary>
    /// Order is kept, so the first entry in the settings becomes slot 0, the index callers pass
    /// when they ask for an ad. The interface setters and the new() constraint let one method fill
    /// each of the unit types; an empty list gives an empty array.
    /// </summary>
    private static T[] Units<T>(IReadOnlyList<AdUnitInfo> units)
        where T : IAdUnit, new() => [.. units.Select(u => new T { ANDROID = u.Android, IOS = u.Ios })];

    private static _loadingAdStuff LoadingStuff(LoadingOptionsInfo info) => new()
    {
        ShowLoadingBar = info.ShowLoadingBar,
        ShowWhenLoaded = info.ShowWhenLoaded,
        ShowBackground = info.ShowBackground,
        PauseTimeScale = info.PauseTimeScale,
        _CountdownTime = info.CountdownTime,
    };
}
