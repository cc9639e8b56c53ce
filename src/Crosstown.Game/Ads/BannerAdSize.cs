using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>The size chosen for a banner slot; <see cref="collapsible"/> asks for the standard banner.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<BannerAdSize>))]
public enum BannerAdSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    adaptiveSize = 4,
    adaptiveCustomSize_500 = 5,
    collapsible = 6,
}
