using System.Text.Json.Serialization;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>One banner unit: its identifiers, its place on screen and its size.</summary>
public sealed record BannerUnitInfo
{
    [JsonPropertyName("ANDROID")]
    public required string Android { get; init; }

    [JsonPropertyName("IOS")]
    public required string Ios { get; init; }

    [JsonPropertyName("_AdPosition")]
    [JsonConverter(typeof(JsonStringEnumConverter<AdPosition>))]
    public required AdPosition Position { get; init; }

    [JsonPropertyName("adSize")]
    public required BannerAdSize AdSize { get; init; }
}
