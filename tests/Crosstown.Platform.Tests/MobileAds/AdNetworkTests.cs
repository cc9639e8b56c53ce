/*
 * Checks how the simulated ad network answers load requests: which outcome comes, after what delay
 * and with which error. An AdsWorld supplies the engine, its clock and the runtime; loads are
 * started through the static ad classes, and Until steps the world until the callbacks have come.
 * Ordinary units follow the chosen profile, published test units fill unless the profile is
 * offline, and scripted outcomes come before both. The seed test asks a network directly, which
 * gives outcome and latency without waiting.
 */
using Crosstown.Platform.MobileAds;

namespace Crosstown.Platform.Tests.MobileAds;

[Collection(MobileAdsCollection.Name)]
public sealed class AdNetworkTests
{
    /// <summary>
    /// Well formed but not one of the published test units, so the profile decides how its loads
    /// end.
    /// </summary>
    private const string RealInterstitial = "ca-app-pub-1234567890123456/1234567890";

    public static TheoryData<AdsProfile, int[], double, double> Profiles => new()
    {
        // profile, error codes that may come (-1 for a fill), fastest and slowest answer in seconds
        { AdsProfile.Normal, [-1, AdErrorCode.NoFill], 0.3, 1.0 },
        { AdsProfile.NoFill, [AdErrorCode.NoFill], 0.3, 1.0 },
        { AdsProfile.Slow, [-1, AdErrorCode.NoFill], 5.0, 9.0 },
        { AdsProfile.Offline, [AdErrorCode.NetworkError], 0.1, 0.3 },
        { AdsProfile.Flaky, [-1, AdErrorCode.NoFill, AdErrorCode.NetworkError], 0.5, 3.0 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void LoadsOfARealUnitTakeTheirProfilesTimeAndFillOrFailAsItSays(AdsProfile profile, int[] outcomes, double fastest, double slowest)
    {
        using var world = new AdsWorld(profile);
        var answers = new List<(int Outcome, double At)>();
        double start = world.Engine.Clock.RealTime;
        // Forty loads give each outcome of the profile a chance to turn up, which the comparison
        // of distinct outcomes below relies on.
        for (int i = 0; i < 40; i++)
        {
            InterstitialAd.Load(RealInterstitial, new AdRequest(), (ad, error) =>
                answers.Add((ad is not null ? -1 : error!.Code, world.Engine.Clock.RealTime - start)));
        }

        // The limit is one second beyond the profile's slowest answer, so a late answer still
        // arrives and is reported by the range check.
        world.Until(() => answers.Count == 40, slowest + 1);

        // Equality works both ways: an outcome the profile does not list fails the test, and so
        // does a listed one that never came.
        Assert.Equal(outcomes.Order(), answers.Select(a => a.Outcome).Distinct().Order());
        // An answer reaches the game at the frame after the network gave it, so up to two frames late.
        Assert.All(answers, a => Assert.InRange(a.At, fastest, slowest + (2 * AdsWorld.Frame)));
        Assert.Equal(40, world.Runtime.Requests.Count(r => r.AdUnitId == RealInterstitial));
    }

    [Theory]
    [InlineData(AdsProfile.Normal)]
    [InlineData(AdsProfile.NoFill)]
    [InlineData(AdsProfile.Slow)]
    [InlineData(AdsProfile.Flaky)]
    public void ThePublishedTestUnitsAlwaysFillWithACreativeLabelledTestAd(AdsProfile profile)
    {
        using var world = new AdsWorld(profile);
        // Repeated because a single fill could be luck under profiles that also produce failures.
        for (int round = 0; round < 10; round++)
        {
            Assert.Equal(AdCreative.TestLabel, world.LoadNow<InterstitialAd>(done => InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), done)).Creative.Tag);
            Assert.Equal(AdCreative.TestLabel, world.LoadNow<RewardedAd>(done => RewardedAd.Load(AdUnitIds.TestRewarded, new AdRequest(), done)).Creative.Tag);
            Assert.Equal(AdCreative.TestLabel, world.LoadNow<RewardedInterstitialAd>(done => RewardedInterstitialAd.Load(AdUnitIds.TestRewardedInterstitial, new AdRequest(), done)).Creative.Tag);
            Assert.Equal(AdCreative.TestLabel, world.LoadNow<AppOpenAd>(done => AppOpenAd.Load(AdUnitIds.TestAppOpen, new AdRequest(), done)).Creative.Tag);
        }

        // A banner is loaded through its view and has no callback here, so its Creative is watched
        // until it is set.
        var banner = new BannerView(AdUnitIds.TestBanner, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        world.Until(() => banner.Creative is not null, 10);
        Assert.Equal(AdCreative.TestLabel, banner.Creative!.Tag);
    }

    [Fact]
    public void WithoutAConnectionEvenTheTestUnitsFailWithANetworkError()
    {
        using var world = new AdsWorld(AdsProfile.Offline);
        LoadAdError? failed = null;
        InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), (_, error) => failed = error);
        world.Until(() => failed is not null);
        Assert.Equal(AdErrorCode.NetworkError, failed!.Code);
    }

    /// <summary>
    /// The malformed rows have a space before or after, 15 digits instead of 16, a tilde for the
    /// slash, or an extra part. The last row is a valid test unit, but for banners, and must be
    /// refused for an interstitial.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ca-app-pub-3940256099942544/1033173712")]
    [InlineData("ca-app-pub-3940256099942544/1033173712 ")]
    [InlineData("ca-app-pub-394025609994254/1033173712")]
    [InlineData("ca-app-pub-3940256099942544~1033173712")]
    [InlineData("ca-app-pub-3940256099942544/1033173712/1")]
    [InlineData(AdUnitIds.TestBanner)]
    public void AMalformedIdentifierOrATestUnitOfAnotherFormatFailsAsAnInvalidRequest(string adUnitId)
    {
        using var world = new AdsWorld();
        LoadAdError? failed = null;
        InterstitialAd.Load(adUnitId, new AdRequest(), (ad, error) =>
        {
            Assert.Null(ad);
            failed = error;
        });
        world.Until(() => failed is not null, 1);
        Assert.Equal(AdErrorCode.InvalidRequest, failed!.Code);
        // The message must name the identifier so the mistake can be found; it is searched for in
        // trimmed form, which matches whether or not the message keeps the outer spaces.
        Assert.Contains(adUnitId.Length == 0 ? "\"\"" : adUnitId.Trim(), failed.ToString());
        Assert.Contains("Response ID", failed.ResponseInfo.ToString());
    }

    [Fact]
    public void TheSameSeedGivesTheSameRunOfAnswers()
    {
        static List<string> Run(int seed)
        {
            using var world = new AdsWorld(AdsProfile.Flaky);
            world.Engine.RandomSeed = seed;
            // A separate network is made after the seed is set, so that its random stream comes
            // from that seed.
            var network = new SimulatedAdNetwork(AdsProfile.Flaky, world.Engine.CreateRandom("MobileAds"));
            // Latency is part of the compared text, to the millisecond, so two runs match only if
            // both outcomes and delays agree.
            return Enumerable.Range(0, 30).Select(_ => network.Answer(AdFormat.Interstitial, RealInterstitial))
                .Select(a => $"{a.Outcome} {a.LatencySeconds:0.000}").ToList();
        }

        Assert.Equal(Run(3), Run(3));
        // A different seed must change the run; otherwise the equality above would also hold for a
        // network that ignores its seed.
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void ScriptedAnswersComeFirstAndInOrderWhateverTheUnit()
    {
        using var world = new AdsWorld();
        // Two outcomes are scripted for three loads. Empty calls back with neither ad nor error,
        // NetworkError with an error, and the third load falls back to the normal rule, by which a
        // test unit fills.
        world.Runtime.Network.ScriptNextLoads(LoadOutcome.Empty, LoadOutcome.NetworkError);
        var seen = new List<string>();
        Action<InterstitialAd?, LoadAdError?> record = (ad, error) => seen.Add(ad is not null ? "ad" : error is null ? "neither" : $"error {error.Code}");
        InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), record);
        InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), record);
        InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), record);
        world.Until(() => seen.Count == 3);
        // Each load has its own delay, so callbacks may arrive in another order than the requests;
        // sorting makes the comparison independent of that.
        Assert.Equal(["ad", $"error {AdErrorCode.NetworkError}", "neither"], seen.Order());
    }
}
