using Crosstown.Engine.Core;

namespace Crosstown.Platform.MobileAds;

/// <summary>
/// The ad network behind the SDK: how long a request takes and whether it fills, by profile, with one
/// seeded random source so a run can be repeated. Malformed identifiers and test units of another
/// format are refused as invalid requests; the published test units fill unless there is no
/// connection at all. Tests can script the next answers.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const string CurrencyCode = "USD";
    public const string AdapterName = "Crosstown.SimulatedAdNetwork";

    private const double InvalidRequestSeconds = 0.05;
    private const double FillRate = 0.9;
    private const double FlakyFillRate = 0.4;
    private const double FlakyNoFillRate = 0.25;
    private const double FlakyConsentFailureRate = 0.3;

    private static readonly AdCreative[] Advertisers =
    [
        new("Harbour Pizza", "Hot slices to your door in 20 minutes.", "Hot slices in 20 minutes", Color.FromHex("#E0463C"), false),
        new("Skyline Tyres", "Grip for every street in town.", "Grip for every street", Color.FromHex("#2E5E8C"), false),
        new("Metro Gym", "Your first week is on us.", "First week free", Color.FromHex("#3CB371"), false),
        new("Riverside Cinema", "Tonight at eight: the city's biggest screen.", "Tonight at eight", Color.FromHex("#6B4FA0"), false),
        new("Corner Coffee", "Two for one before nine every morning.", "Two for one before nine", Color.FromHex("#8C5A3C"), false),
    ];

    private readonly Random _random;
    private readonly Queue<LoadOutcome> _scripted = new();
    private int _responses;

    public SimulatedAdNetwork(AdsProfile profile, Random random)
    {
        Profile = profile;
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>The profile in force; it may change during a run (a connection lost and found again).</summary>
    public AdsProfile Profile { get; set; }

    /// <summary>When set, initialisation reports no status, as when the SDK could not start.</summary>
    public bool InitializationFails { get; set; }

    /// <summary>The next loads answer these outcomes, in order, whatever the profile and identifier.</summary>
    public void ScriptNextLoads(params LoadOutcome[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        foreach (var outcome in outcomes)
        {
            _scripted.Enqueue(outcome);
        }
    }

    internal NetworkAnswer Answer(AdFormat format, string? adUnitId)
    {
        if (_scripted.Count > 0)
        {
            var scripted = _scripted.Dequeue();
            return new NetworkAnswer(scripted, Latency(), MessageOf(scripted));
        }

        if (!AdUnitIds.IsWellFormed(adUnitId))
        {
            return new NetworkAnswer(LoadOutcome.InvalidRequest, InvalidRequestSeconds, $"Invalid request: the ad unit ID \"{adUnitId}\" is malformed.");
        }

        var testFormat = AdUnitIds.TestFormatOf(adUnitId);
        if (testFormat is { } served && served != format)
        {
            return new NetworkAnswer(LoadOutcome.InvalidRequest, InvalidRequestSeconds, $"Invalid request: the ad unit {adUnitId} serves {served} ads, not {format} ads.");
        }

        var outcome = Profile == AdsProfile.Offline ? LoadOutcome.NetworkError
            : testFormat is not null ? LoadOutcome.Filled
            : Draw();
        return new NetworkAnswer(outcome, Latency(), MessageOf(outcome));
    }

    /// <summary>How long the consent servers take to answer.</summary>
    internal double ConsentLatency() => Latency();

    /// <summary>True when a consent request fails to reach the servers.</summary>
    internal bool ConsentUnreachable() =>
        Profile == AdsProfile.Offline || (Profile == AdsProfile.Flaky && _random.NextDouble() < FlakyConsentFailureRate);

    internal AdValue ValueOf(AdFormat format)
    {
        var (low, high) = format switch
        {
            AdFormat.Banner => (300, 1_500),
            AdFormat.Interstitial => (8_000, 30_000),
            AdFormat.Rewarded => (15_000, 45_000),
            AdFormat.RewardedInterstitial => (12_000, 40_000),
            _ => (5_000, 20_000),
        };
        return new AdValue(_random.Next(low, high + 1), CurrencyCode, PrecisionType.Estimated);
    }

    internal AdCreative CreativeFor(AdFormat format, string adUnitId) =>
        AdUnitIds.TestFormatOf(adUnitId) is not null
            ? new AdCreative(AdCreative.TestLabel, $"This is a test {Describe(format)} from the Crosstown ad network.", $"A test {Describe(format)}", Color.FromHex("#1E2430"), true)
            : Advertisers[_random.Next(Advertisers.Length)];

    internal ResponseInfo Response(double latencySeconds) =>
        new($"sim-{++_responses:D6}", AdapterName, latencySeconds);

    internal static string Describe(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded ad",
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        _ => "app open ad",
    };

    private static string MessageOf(LoadOutcome outcome) => outcome switch
    {
        LoadOutcome.NoFill => "No fill.",
        LoadOutcome.NetworkError => "Network error: the ad server could not be reached.",
        LoadOutcome.InvalidRequest => "Invalid request.",
        LoadOutcome.Empty => "Internal error: the answer held no ad.",
        _ => "",
    };

    private LoadOutcome Draw()
    {
        double roll = _random.NextDouble();
        return Profile switch
        {
            AdsProfile.NoFill => LoadOutcome.NoFill,
            AdsProfile.Flaky => roll < FlakyFillRate ? LoadOutcome.Filled
                : roll < FlakyFillRate + FlakyNoFillRate ? LoadOutcome.NoFill
                : LoadOutcome.NetworkError,
            _ => roll < FillRate ? LoadOutcome.Filled : LoadOutcome.NoFill,
        };
    }

    private double Latency()
    {
        var (low, high) = Profile switch
        {
            AdsProfile.Slow => (5.0, 9.0),
            AdsProfile.Offline => (0.1, 0.3),
            AdsProfile.Flaky => (0.5, 3.0),
            _ => (0.3, 1.0),
        };
        return low + (_random.NextDouble() * (high - low));
    }
}
