namespace Crosstown.Platform.MobileAds;

/// <summary>A video the player watches to the end for a reward; the close button comes when it has run.</summary>
public sealed class RewardedAd : RewardingAd
{
    private static readonly Reward TestReward = new("coins", 10);

    private RewardedAd(MobileAdsRuntime runtime, string adUnitId, AdCreative creative, ResponseInfo response)
        : base(runtime, AdFormat.Rewarded, adUnitId, creative, response, TestReward)
    {
    }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(AdFormat.Rewarded, adUnitId, adLoadCallback, (runtime, creative, response) => new RewardedAd(runtime, adUnitId, creative, response));
    }
}
