/*
 * Carries the AdMob settings as a record that System.Text.Json fills from a JSON object. Since the
 * properties are marked required, deserializing throws when a key is absent, so a missing flag
 * cannot pass as false or a missing size as zero. The attribute texts, leading underscores
 * included, are the link to the data: a property can be renamed freely, but its text must stay as
 * the data has it.
 */
using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>The AdMob unit manager's settings and its five ad-unit lists.</summary>
public sealed record AdmobInfo
{
    [JsonPropertyName("_UseMediation")]
    public required bool UseMediation { get; init; }

    [JsonPropertyName("_ExtraErrorLogs")]
    public required bool ExtraErrorLogs { get; init; }

    [JsonPropertyName("_UseRemoteConfig")]
    public required bool UseRemoteConfig { get; init; }

    [JsonPropertyName("StopShowingAdsOnLowEndDevices")]
    public required bool StopShowingAdsOnLowEndDevices { get; init; }

    [JsonPropertyName("minRamSize_GB")]
    public required int MinRamSizeGB { get; init; }

    [JsonPropertyName("CanShowAppOpen")]
    public required bool CanShowAppOpen { get; init; }

    [JsonPropertyName("CanShowAppOpenAtStartup")]
    public required bool CanShowAppOpenAtStartup { get; init; }

    [JsonPropertyName("Advanced")]
    public required AdvancedInfo Advanced { get; init; }

    [JsonPropertyName("_BannerAdUnit")]
    public required IReadOnlyList<BannerUnitInfo> BannerAdUnit { get; init; }

    [JsonPropertyName("_InterstitialAdUnit")]
    public required IReadOnlyList<AdUnitInfo> InterstitialAdUnit { get; init; }

    [JsonPropertyName("_RewardedAdUnit")]
    public required IReadOnlyList<AdUnitInfo> RewardedAdUnit { get; init; }

    /// <summary>
    /// The spelling Interstital is part of the key, so changing it here alone would make this
    /// required list count as missing.
    /// </summary>
    [JsonPropertyName("_RewardedInterstitalAdUnit")]
    public required IReadOnlyList<AdUnitInfo> RewardedInterstitalAdUnit { get; init; }

    [JsonPropertyName("_AppOpenAdUnit")]
    public required IReadOnlyList<AdUnitInfo> AppOpenAdUnit { get; init; }
}
