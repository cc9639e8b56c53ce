/*
 * Binds the JSON keys of the ad settings to typed properties, which AdsWiring then reads to set up
 * the facade, the unit manager, the countdown and the periodic interstitial. Each property is
 * required, so System.Text.Json rejects a document that lacks its key.
 */
using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>The ad facade's settings and the AdMob unit manager's, as content/ads.json holds them.</summary>
public sealed record AdsInfo
{
    [JsonPropertyName("TestMode")]
    public required bool TestMode { get; init; }

    [JsonPropertyName("DebugMode")]
    public required bool DebugMode { get; init; }

    [JsonPropertyName("adPriority")]
    public required IReadOnlyList<AdNetwork> AdPriority { get; init; }

    [JsonPropertyName("_LoadingAdStuff")]
    public required LoadingOptionsInfo LoadingAdStuff { get; init; }

    [JsonPropertyName("AdmobManager")]
    public required AdmobInfo Admob { get; init; }

    [JsonPropertyName("AdsHandler")]
    public required PeriodicAdInfo Periodic { get; init; }
}
