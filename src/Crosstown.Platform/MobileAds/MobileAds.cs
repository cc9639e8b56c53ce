namespace Crosstown.Platform.MobileAds;

/// <summary>The SDK's start and its settings for every request.</summary>
public static class MobileAds
{
    /// <summary>When true, ad events arrive on the main thread at the scheduler's point of a frame; set it before anything else.</summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => MobileAdsRuntime.Current.RaiseAdEventsOnMainThread;
        set => MobileAdsRuntime.Current.RaiseAdEventsOnMainThread = value;
    }

    /// <summary>Starts the SDK; the callback gets the adapters' states, or null when the SDK could not start.</summary>
    public static void Initialize(Action<InitializationStatus?> initCompleteAction)
    {
        ArgumentNullException.ThrowIfNull(initCompleteAction);
        MobileAdsRuntime.Current.Initialize(initCompleteAction);
    }

    public static void SetRequestConfiguration(RequestConfiguration requestConfiguration)
    {
        ArgumentNullException.ThrowIfNull(requestConfiguration);
        MobileAdsRuntime.Current.RequestConfiguration = requestConfiguration;
    }

    public static RequestConfiguration GetRequestConfiguration() => MobileAdsRuntime.Current.RequestConfiguration;
}
