using Crosstown.Platform.Device;

namespace Crosstown.Platform.MobileAds;

/// <summary>Tells when the app goes to the background (window minimised) and comes back; delivered like ad events.</summary>
public static class AppStateEventNotifier
{
    public static event Action<AppState>? AppStateChanged
    {
        add => MobileAdsRuntime.Current.AppStateChanged += value;
        remove => MobileAdsRuntime.Current.AppStateChanged -= value;
    }
}
