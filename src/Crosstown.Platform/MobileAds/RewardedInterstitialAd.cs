/*
 * Supplies the rewarded interstitial format and its 5-coin reward, handing the shared Load a
 * factory that builds the ad; the video length and Show come from RewardingAd.
 */
namespace Crosstown.Platform.MobileAds;

/// <summary>A rewarded video shown at a natural break, without the player asking for it first.</summary>
public sealed class RewardedInterstitialAd : RewardingAd
{
    private static readonly Reward TestReward = new("coins", 5);

    private RewardedInterstitialAd(MobileAdsRuntime runtime, string adUnitId, AdCreative creative, ResponseInfo response)
        : base(runtime, AdFormat.RewardedInterstitial, adUnitId, creative, response, TestReward)
    {
    }

    /// <summary>
    /// A null request throws here, before the shared Load is reached.
    /// </summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(AdFormat.RewardedInterstitial, adUnitId, adLoadCallback, (runtime, creative, response) => new RewardedInterstitialAd(runtime, adUnitId, creative, response));
    }
}
