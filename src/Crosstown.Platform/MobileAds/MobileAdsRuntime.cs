using Crosstown.Engine.Core;
using Crosstown.Platform.Device;

namespace Crosstown.Platform.MobileAds;

/// <summary>
/// The ads SDK of one run: the simulated network, the ads on screen, the consent module and the
/// delivery of their events. <see cref="Install"/> makes it the one the SDK's static calls
/// (<see cref="MobileAds"/>, <see cref="InterstitialAd.Load"/>, <see cref="ConsentInformation"/> ...) reach.
/// Ad events arrive on the main thread, at the scheduler's point of the next frame, once
/// <see cref="MobileAds.RaiseAdEventsOnMainThread"/> is set; before that they arrive on a worker thread,
/// as they would from a phone's SDK. Consent callbacks always arrive on the main thread.
/// </summary>
public sealed class MobileAdsRuntime
{
    public const string HostObjectName = "Mobile Ads";

    private static MobileAdsRuntime? s_installed;

    private readonly ScheduledWork _work = new();
    private readonly List<BannerView> _banners = new();
    private readonly List<SentRequest> _requests = new();
    private readonly AppStateWatcher _appState;

    private MobileAdsRuntime(GameEngine engine, AdsSetup setup)
    {
        Engine = engine;
        Setup = setup;
        Network = new SimulatedAdNetwork(setup.Profile, engine.CreateRandom("MobileAds"));
        Overlays = new AdOverlays(this);
        Consent = new ConsentModule(this);
        _appState = new AppStateWatcher(engine);
        _appState.Changed += state => Raise(() => AppStateChanged?.Invoke(state));
        var host = engine.Scenes.Survivors.CreateObject(HostObjectName);
        host.RunsWhileGamePaused = true;
        host.AddComponent(new AdsHost(this));
    }

    /// <summary>The SDK installed last, or null before the first install.</summary>
    public static MobileAdsRuntime? Installed => s_installed;

    public GameEngine Engine { get; }

    public AdsSetup Setup { get; }

    public SimulatedAdNetwork Network { get; }

    public ConsentModule Consent { get; }

    /// <summary>Set by <see cref="MobileAds.RaiseAdEventsOnMainThread"/>.</summary>
    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>True once <see cref="MobileAds.Initialize"/> has completed at least once.</summary>
    public bool IsInitialized { get; private set; }

    public RequestConfiguration RequestConfiguration { get; internal set; } = new();

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public FullScreenAd? ShowingAd { get; private set; }

    /// <summary>What the full-screen ad on screen shows, with its close button; null when none is up.</summary>
    public FullScreenAdScreen? FullScreenScreen => Overlays.FullScreen;

    /// <summary>The consent or privacy-options dialog on screen, with its buttons; null when none is up.</summary>
    public ConsentDialog? ConsentDialog => Overlays.Consent;

    /// <summary>Banner views not destroyed yet, in the order they were made.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>Every request that reached the network this run, in order.</summary>
    public IReadOnlyList<SentRequest> Requests => _requests;

    internal AdOverlays Overlays { get; }

    internal static MobileAdsRuntime Current =>
        s_installed ?? throw new InvalidOperationException("The ads SDK is not set up: MobileAdsRuntime.Install must run before any ad call.");

    internal event Action<AppState>? AppStateChanged;

    /// <summary>Makes a fresh SDK for this engine the one every static SDK call reaches.</summary>
    public static MobileAdsRuntime Install(GameEngine engine, AdsSetup setup)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(setup);
        s_installed = new MobileAdsRuntime(engine, setup);
        return s_installed;
    }

    /// <summary>Runs after this many seconds of real time, on the main thread, paused game or not.</summary>
    internal void After(double seconds, Action action) => _work.Add(seconds, action);

    /// <summary>Delivers an ad event where the event switch says.</summary>
    internal void Raise(Action handler)
    {
        if (RaiseAdEventsOnMainThread)
        {
            Engine.Schedule(handler);
        }
        else
        {
            // A phone's SDK calls from its own thread unless told otherwise; so does this one.
            ThreadPool.QueueUserWorkItem(RunOnWorker, (this, handler));
        }
    }

    internal void Initialize(Action<InitializationStatus?> callback)
    {
        After(Network.ConsentLatency(), () =>
        {
            IsInitialized = true;
            var status = Network.InitializationFails ? null : new InitializationStatus(new Dictionary<string, AdapterStatus>
            {
                [SimulatedAdNetwork.AdapterName] = Network.Profile == AdsProfile.Offline
                    ? new AdapterStatus(AdapterState.NotReady, "Timeout: the ad server could not be reached.", 0)
                    : new AdapterStatus(AdapterState.Ready, "Ready", 1),
            });
            Raise(() => callback(status));
        });
    }

    /// <summary>Sends one request to the network; the answer reaches <paramref name="answered"/> after its latency.</summary>
    internal void Request(AdFormat format, string adUnitId, Action<NetworkAnswer, ResponseInfo> answered)
    {
        _requests.Add(new SentRequest(format, adUnitId, Consent.CanRequestAds(), IsInitialized));
        var answer = Network.Answer(format, adUnitId);
        After(answer.LatencySeconds, () => answered(answer, Network.Response(answer.LatencySeconds)));
    }

    internal static LoadAdError ErrorOf(NetworkAnswer answer, ResponseInfo response) => new(
        answer.Outcome switch
        {
            LoadOutcome.InvalidRequest => AdErrorCode.InvalidRequest,
            LoadOutcome.NetworkError => AdErrorCode.NetworkError,
            LoadOutcome.NoFill => AdErrorCode.NoFill,
            _ => AdErrorCode.Internal,
        },
        answer.Message,
        response);

    internal void AddBanner(BannerView banner) => _banners.Add(banner);

    internal void RemoveBanner(BannerView banner) => _banners.Remove(banner);

    /// <summary>Puts the ad on screen in front of the paused game.</summary>
    internal void Open(FullScreenAd ad)
    {
        ShowingAd = ad;
        Engine.GamePaused = true;
        Overlays.OpenFullScreen(ad);
    }

    /// <summary>Takes the ad off the screen and lets the game go on.</summary>
    internal void Dismiss(FullScreenAd ad)
    {
        if (ShowingAd != ad)
        {
            return;
        }

        ShowingAd = null;
        Engine.GamePaused = false;
        Overlays.CloseFullScreen();
    }

    internal void Tick(double realSeconds)
    {
        _work.Tick(realSeconds);
        Overlays.Tick(realSeconds);
    }

    private static void RunOnWorker(object? state)
    {
        var (runtime, handler) = ((MobileAdsRuntime, Action))state!;
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            // The log belongs to the main thread; the failure is reported there.
            runtime.Engine.Schedule(() => runtime.Engine.Log.Error($"Ad event handler failed on the SDK's thread: {ex}"));
        }
    }
}
