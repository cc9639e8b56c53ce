namespace Crosstown.Platform.MobileAds;

/// <summary>A full-screen ad the player closes when they like.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private InterstitialAd(MobileAdsRuntime runtime, string adUnitId, AdCreative creative, ResponseInfo response)
        : base(runtime, AdFormat.Interstitial, adUnitId, creative, response, Lifetime)
    {
    }

    /// <summary>Requests an ad; the callback gets it, or the error, or (rarely) neither.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(AdFormat.Interstitial, adUnitId, adLoadCallback, (runtime, creative, response) => new InterstitialAd(runtime, adUnitId, creative, response));
    }

    public void Show() => ShowAd(null);
}
