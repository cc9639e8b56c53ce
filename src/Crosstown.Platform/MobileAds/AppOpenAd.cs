namespace Crosstown.Platform.MobileAds;

/// <summary>A full-screen ad shown as the app opens or comes back; the player leaves it with "Continue to app".</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    private AppOpenAd(MobileAdsRuntime runtime, string adUnitId, AdCreative creative, ResponseInfo response)
        : base(runtime, AdFormat.AppOpen, adUnitId, creative, response, Lifetime)
    {
    }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(AdFormat.AppOpen, adUnitId, adLoadCallback, (runtime, creative, response) => new AppOpenAd(runtime, adUnitId, creative, response));
    }

    public void Show() => ShowAd(null);
}
