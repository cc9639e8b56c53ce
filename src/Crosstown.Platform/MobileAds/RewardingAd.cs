namespace Crosstown.Platform.MobileAds;

/// <summary>What the two rewarded formats share: a video the player watches to the end, then the reward.</summary>
public abstract class RewardingAd : FullScreenAd
{
    public const double VideoLengthSeconds = 5;

    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private readonly Reward _reward;

    private protected RewardingAd(MobileAdsRuntime runtime, AdFormat format, string adUnitId, AdCreative creative, ResponseInfo response, Reward reward)
        : base(runtime, format, adUnitId, creative, response, Lifetime)
    {
        _reward = reward;
    }

    public override double VideoSeconds => VideoLengthSeconds;

    public override Reward RewardItem => _reward;

    public Reward GetRewardItem() => RewardItem;

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> hears the reward once the video has run.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        ShowAd(userRewardEarnedCallback);
    }
}
