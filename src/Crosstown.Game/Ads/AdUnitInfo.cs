using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>One full-screen ad unit: its Android and iOS identifiers.</summary>
public sealed record AdUnitInfo
{
    [JsonPropertyName("ANDROID")]
    public required string Android { get; init; }

    [JsonPropertyName("IOS")]
    public required string Ios { get; init; }
}
