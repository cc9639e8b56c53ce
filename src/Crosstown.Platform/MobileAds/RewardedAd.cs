namespace Crosstown.Platform.MobileAds;

/// <summary>A video the player watches to the end for a reward; the close button comes when it has run.</summary>
public sealed class RewardedAd : FullScreenAd
{
    public const double VideoLengthSeconds = 5;

    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);
    private static readonly Reward TestReward = new("coins", 10);

    private RewardedAd(MobileAdsRuntime runtime, string adUnitId, AdCreative creative, ResponseInfo response)
        : base(runtime, AdFormat.Rewarded, adUnitId, creative, response, Lifetime)
    {
    }

    public override double VideoSeconds => VideoLengthSeconds;

    public override Reward RewardItem => TestReward;

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(AdFormat.Rewarded, adUnitId, adLoadCallback, (runtime, creative, response) => new RewardedAd(runtime, adUnitId, creative, response));
    }

    public Reward GetRewardItem() => RewardItem;

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> hears the reward once the video has run.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        ShowAd(userRewardEarnedCallback);
    }
}
