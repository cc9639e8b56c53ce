using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>
/// The "ad_impression" report sent for every paid ad event, straight to Firebase Analytics whether or not
/// the analytics handler is set up. The caller hands over the identifier the ad was loaded with, so a
/// later change of the identifier lists never books an old ad's revenue to a new unit.
/// </summary>
public static class AdImpressionReport
{
    public const string EventName = "ad_impression";
    public const string Platform = "AdMob";

    public const string Banner = "Banner";
    public const string Interstitial = "Interstitial Ad";
    public const string Rewarded = "Rewarded Ad";
    public const string RewardedInterstitial = "RewardedInterstitial Ad";
    public const string AppOpen = "Appopen Ad";

    /// <summary>Micros per currency unit.</summary>
    public const double MicrosPerUnit = 1_000_000.0;

    /// <summary>The six parameters, in their order.</summary>
    public static Parameter[] Parameters(string adUnitName, string adFormat, long valueMicros, string currencyCode) =>
    [
        new("ad_platform", Platform),
        new("ad_source", Platform),
        new("ad_unit_name", adUnitName ?? throw new ArgumentNullException(nameof(adUnitName))),
        new("ad_format", adFormat ?? throw new ArgumentNullException(nameof(adFormat))),
        new("value", valueMicros / MicrosPerUnit),
        new("currency", currencyCode ?? throw new ArgumentNullException(nameof(currencyCode))),
    ];

    /// <summary>
    /// Sends the report for an ad's paid event; with no value (<paramref name="valueMicros"/> null) nothing is
    /// sent and false comes back, so the caller can write its own line. False too when there is no Firebase.
    /// </summary>
    /// <param name="adUnitName">The identifier the ad was loaded with.</param>
    /// <param name="adFormat">One of the format names above.</param>
    public static bool Send(string adUnitName, string adFormat, long? valueMicros, string? currencyCode)
    {
        if (valueMicros is not { } micros || FirebaseAnalyticsHandler.Instance?.Firebase?.Analytics is not { } analytics)
        {
            return false;
        }

        analytics.LogEvent(EventName, Parameters(adUnitName, adFormat, micros, currencyCode ?? string.Empty));
        return true;
    }
}
