/*
 * Describes an entry of _RewardedAdUnit, read through IAdUnit; loaded ads live in the _rewardedAd
 * array.
 */
namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    /// <summary>One rewarded slot's identifiers.</summary>
    public sealed class _RewardedAd : IAdUnit
    {
        public string ANDROID { get; set; } = string.Empty;

        public string IOS { get; set; } = string.Empty;
    }
}
