using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Game.Ads;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;
using Crosstown.Platform.Device;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Tests.Ads;

/// <summary>
/// The ad facade with its AdMob unit manager and countdown objects on a headless engine with the
/// ads SDK stand-in, in test mode (the published test units always fill) with remote identifiers
/// off and no start-up app-open ad, so start-up goes straight to the low-memory rule and consent. Built, not yet run.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly string _folder;

    /// <param name="consentAnswer">A consent file an earlier run kept, for a returning player; null for a first run.</param>
    public AdsRig(Action<AdmobManager>? configure = null, AdsProfile profile = AdsProfile.Normal, string? consentAnswer = null)
    {
        GameStatics.Reset();
        _folder = Path.Combine(Path.GetTempPath(), "crosstown-ads-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        if (consentAnswer is not null)
        {
            File.WriteAllText(Path.Combine(_folder, AdsSetup.ConsentFileName), consentAnswer);
        }

        var log = new Log(Sink);
        Engine = new GameEngine(log, new PreferenceStore(Path.Combine(_folder, "prefs.json"), log));
        Sdk = MobileAdsRuntime.Install(Engine, new AdsSetup { Profile = profile, DataFolder = _folder });
        Remote = Engine.CreateObject("Remote Config").AddComponent(new FirebaseRemoteConfigHandler());
        var ads = Engine.CreateObject("Ads Controller");
        ads.RunsWhileGamePaused = true;
        Manager = ads.AddComponent(new AdmobManager
        {
            _firebaseRemoteConfigHandler = Remote,
            deviceMemory = new DeviceMemory(4096),
            CanShowAppOpenAtStartup = false,
            Advanced = new AdmobManager.advanced { HideAllBannersWhenFullScreenAdShown = true },
            _BannerAdUnit =
            [
                new AdmobManager._bannerAd { _AdPosition = AdPosition.TopRight },
                new AdmobManager._bannerAd { _AdPosition = AdPosition.TopLeft },
                new AdmobManager._bannerAd { _AdPosition = AdPosition.BottomLeft },
            ],
            _InterstitialAdUnit = [new(), new(), new()],
            _RewardedAdUnit = [new()],
            _RewardedInterstitalAdUnit = [new()],
            _AppOpenAdUnit = [new()],
        });
        Remote.AdUnitKeys = Manager;
        configure?.Invoke(Manager);
        var stuff = new _loadingAdStuff();
        CountdownScreen.Build(Engine.Scenes.Active, stuff);
        Ads = ads.AddComponent(new AdsController { DebugMode = true, _admobManager = Manager, _LoadingAdStuff = stuff });
    }

    public MemorySink Sink { get; } = new();

    public GameEngine Engine { get; }

    public MobileAdsRuntime Sdk { get; }

    public FirebaseRemoteConfigHandler Remote { get; }

    public AdmobManager Manager { get; }

    public AdsController Ads { get; }

    public _loadingAdStuff Stuff => Ads._LoadingAdStuff;

    public double TimeScale
    {
        get => Engine.Clock.TimeScale;
        set => Engine.Clock.TimeScale = value;
    }

    public static string Admob(string text) => AdmobManager.LogPrefix + text + AdmobManager.LogSuffix;

    public static string Facade(string text) => AdsController.LogPrefix + text;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    /// <summary>Steps single frames until the condition holds; the number of frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 1200)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frames(1);
            if (condition())
            {
                return i;
            }
        }

        throw new TimeoutException($"condition not met within {limit} frames");
    }

    /// <summary>Runs the start-up through the first-run consent form, answered with consent, until the SDK is up.</summary>
    public void StartWithConsent()
    {
        FramesUntil(() => Sdk.ConsentDialog is not null || Manager.AdsAllowed);
        Answer(dialog => dialog.ConsentButton);
        FramesUntil(() => Manager.AdsAllowed);
    }

    /// <summary>Clicks a button of the consent form once it has come up and taken the pointer.</summary>
    public void Answer(Func<ConsentDialog, Engine.UI.Button> button)
    {
        if (Sdk.ConsentDialog is null)
        {
            return;
        }

        Frames(1);
        button(Sdk.ConsentDialog!).Click();
    }

    /// <summary>Lets the full-screen ad run its video, closes it as a player would and waits for the close to arrive.</summary>
    public void CloseWhenDone()
    {
        FramesUntil(() => Sdk.FullScreenScreen is { } screen && screen.CloseButton.SceneObject.ActiveSelf);
        Frames(1);
        Sdk.FullScreenScreen!.CloseButton.Click();
        FramesUntil(() => Manager.CanShowAppOpen);
    }

    public int Count(string line) => Sink.Lines.Count(l => l == line);

    public bool Logged(string line) => Sink.Contains(line);

    public void Dispose()
    {
        GameStatics.Reset();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
