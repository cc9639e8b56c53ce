/*
 * Carries two required JSON switches that AdsWiring copies unchanged into the AdMob manager's
 * advanced options; deserialization fails if either key is missing.
 */
using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>Which banners make way for full-screen ads.</summary>
public sealed record AdvancedInfo
{
    [JsonPropertyName("HideAllBannersWhenFullScreenAdShown")]
    public required bool HideAllBannersWhenFullScreenAdShown { get; init; }

    [JsonPropertyName("OnlyHideTopBannersWhenAppOpenShown")]
    public required bool OnlyHideTopBannersWhenAppOpenShown { get; init; }
}
