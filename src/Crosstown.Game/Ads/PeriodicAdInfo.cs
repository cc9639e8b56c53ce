using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>The periodic in-play interstitial's spacing, in seconds of play.</summary>
public sealed record PeriodicAdInfo
{
    [JsonPropertyName("interval")]
    public required float Interval { get; init; }
}
