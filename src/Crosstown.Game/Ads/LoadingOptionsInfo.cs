/*
 * Holds the required values that AdsWiring copies one for one into a _loadingAdStuff, replacing
 * the initial values that class declares.
 */
using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>The countdown's default loading options and its length in seconds.</summary>
public sealed record LoadingOptionsInfo
{
    [JsonPropertyName("ShowLoadingBar")]
    public required bool ShowLoadingBar { get; init; }

    [JsonPropertyName("ShowWhenLoaded")]
    public required bool ShowWhenLoaded { get; init; }

    [JsonPropertyName("ShowBackground")]
    public required bool ShowBackground { get; init; }

    [JsonPropertyName("PauseTimeScale")]
    public required bool PauseTimeScale { get; init; }

    /// <summary>
    /// Whole seconds only: a JSON value such as 2.5 does not fit an int and fails to parse.
    /// </summary>
    [JsonPropertyName("_CountdownTime")]
    public required int CountdownTime { get; init; }
}
