using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Ads;

/// <summary>
/// The ad facade the game asks for ads: banners, interstitials, rewarded and rewarded-interstitial
/// ads by slot, each with or without the pre-ad countdown, behind the two remove-ads gates. It
/// forwards to the AdMob unit manager and hides the banners while a full-screen ad is up. It lives
/// from the first scene on.
/// </summary>
public sealed partial class AdsController : Component
{
    public const string LogPrefix = "###AdsController### ";
    public const string AdsRemovedMessage = "Ads Removed Through RemoveAds Function";
    public const string AdsRemovedAllMessage = "Ads Removed Through RemoveAds_All Function";

    private const int RememberedLines = 40;
    private const int RememberedRequests = 32;

    private static readonly InstanceSlot<AdsController> Slot = new();

    public bool TestMode = true;
    public bool DebugMode;
    [OptionalReference]
    public AdmobManager? _admobManager;
    public AdNetwork[] adPriority = [AdNetwork.AdMob];
    public _loadingAdStuff _LoadingAdStuff = new();
    public bool _adsRemoved;
    public bool _adsRemovedAll;
    public bool ShowLoadingBar_Defualt;
    public bool ShowWhenLoaded_Defualt;
    public bool ShowBackground_Defualt = true;
    public bool PauseTimeScale_Defualt = true;
    public List<Action> OnShowInterstitialAd = new();
    public List<Action> OnShowRewardedAd = new();
    public List<Action> OnShowRewardedInterstitialAd = new();
    public List<Action> OnShowAppOpen = new();

    public static AdsController? Instance => Slot.Value;

    /// <summary>The show requests the game made, newest last, whether or not a gate refused them.</summary>
    public RecentList<AdRequest> Requests { get; } = new(RememberedRequests);

    /// <summary>The last ad log lines, kept whether or not <see cref="DebugMode"/> writes them out.</summary>
    public RecentList<string> AdLog { get; } = new(RememberedLines);

    /// <summary>Writes an advertising line when <see cref="DebugMode"/> is on, and keeps it for the ad inspector.</summary>
    public void WriteAdLine(string line)
    {
        AdLog.Add(line);
        if (DebugMode)
        {
            Engine.Log.Info(line);
        }
    }

    public void RemoveAds_ExceptRewarded()
    {
        StoredKeys.AdsRemoved.Write(Engine.Preferences, 1);
        _adsRemoved = true;
        HideAllBanners_ALL();
    }

    public void RemoveAds_All()
    {
        StoredKeys.AdsRemoved.Write(Engine.Preferences, 1);
        StoredKeys.AdsRemovedAll.Write(Engine.Preferences, 1);
        _adsRemoved = true;
        _adsRemovedAll = true;
        HideAllBanners_ALL();
    }

    public void RevokeAds()
    {
        StoredKeys.AdsRemoved.Write(Engine.Preferences, 0);
        StoredKeys.AdsRemovedAll.Write(Engine.Preferences, 0);
        _adsRemoved = false;
        _adsRemovedAll = false;
    }

    public void scenechange() => Engine.Scenes.LoadScene(1);

    protected override void OnCreated()
    {
        Slot.ClaimSurvivor(this, destroyLater: true);
        _adsRemoved = ReadOrCreate(StoredKeys.AdsRemoved);
        _adsRemovedAll = ReadOrCreate(StoredKeys.AdsRemovedAll);
        if (_admobManager is { } manager)
        {
            manager._TestMode = TestMode;
            manager._adsRemovedAll = _adsRemovedAll;
            manager._adsRemoved = _adsRemoved;
        }

        ShowLoadingBar_Defualt = _LoadingAdStuff.ShowLoadingBar;
        ShowWhenLoaded_Defualt = _LoadingAdStuff.ShowWhenLoaded;
        ShowBackground_Defualt = _LoadingAdStuff.ShowBackground;
        PauseTimeScale_Defualt = _LoadingAdStuff.PauseTimeScale;
    }

    protected override void OnFirstFrame() => _LoadingAdStuff._Timer_Panel?.SetActive(false);

    protected override void OnEnabled()
    {
        if (_admobManager is { } manager)
        {
            manager.FullScreenAd_Shown += HideActiveBanners_All;
            manager.FullScreenAd_Closed += ShowActiveBanners_All;
        }
    }

    protected override void OnDisabled()
    {
        if (_admobManager is { } manager)
        {
            manager.FullScreenAd_Shown -= HideActiveBanners_All;
            manager.FullScreenAd_Closed -= ShowActiveBanners_All;
        }
    }

    private bool ReadOrCreate(StoredInt key)
    {
        var store = Engine.Preferences;
        if (key.Exists(store))
        {
            return key.Read(store) == 1;
        }

        key.Write(store, 0);
        return false;
    }

    private void HideActiveBanners_All()
    {
        PrintStatus("HideActiveBanners_All CALLED");
        _LoadingAdStuff.BlackBackgroundImageForBanners?.SetActive(true);
        _admobManager?.HideActiveBanners();
    }

    private void ShowActiveBanners_All()
    {
        PrintStatus("ShowActiveBanners_All CALLED");
        _LoadingAdStuff.BlackBackgroundImageForBanners?.SetActive(false);
        _admobManager?.ShowActiveBanners();
    }

    private void ResetOptions()
    {
        _LoadingAdStuff.ShowLoadingBar = ShowLoadingBar_Defualt;
        _LoadingAdStuff.ShowWhenLoaded = ShowWhenLoaded_Defualt;
        _LoadingAdStuff.ShowBackground = ShowBackground_Defualt;
        _LoadingAdStuff.PauseTimeScale = PauseTimeScale_Defualt;
    }

    private void SetOptions(bool showloadingbar, bool showwhenloaded, bool showbackground, bool pausetimescale)
    {
        _LoadingAdStuff.ShowLoadingBar = showloadingbar;
        _LoadingAdStuff.ShowWhenLoaded = showwhenloaded;
        _LoadingAdStuff.ShowBackground = showbackground;
        _LoadingAdStuff.PauseTimeScale = pausetimescale;
    }

    /// <summary>True, with the refusal logged, when the banner and interstitial gate is shut.</summary>
    private bool Removed()
    {
        if (_adsRemoved)
        {
            PrintStatus(AdsRemovedMessage);
        }

        return _adsRemoved;
    }

    /// <summary>True, with the refusal logged, when the rewarded gate is shut.</summary>
    private bool RemovedAll()
    {
        if (_adsRemovedAll)
        {
            PrintStatus(AdsRemovedAllMessage);
        }

        return _adsRemovedAll;
    }

    private void Record(string operation, int slot) => Requests.Add(new AdRequest(operation, slot));

    private void PrintStatus(string text) => WriteAdLine(LogPrefix + text);
}
