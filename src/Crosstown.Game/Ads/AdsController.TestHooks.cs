/*
 * Calls the same public entry points as the game, so gates, countdowns and options apply in full.
 * The hooks without a parameter use slot 0, or no slot where the method takes none, and none of
 * them passes a failure callback.
 */
namespace Crosstown.Game.Ads;

/// <summary>Buttons for trying the rewarded formats by hand; each reward writes a line.</summary>
public sealed partial class AdsController
{
    public void Test_ShowReward_Admob() => ShowRewardedAd_Admob(0, RewardGiven);

    public void Test_ShowRewardLoading_Admob() => ShowRewardedAd_Loading_Admob(0, RewardGiven);

    public void Test_ShowRewardInter_Admob() => ShowRewardedInterstitialAd_Admob(0, RewardGiven);

    public void Test_ShowRewardInterLoading_Admob() => ShowRewardedInterstitialAd_Loading_Admob(0, RewardGiven);

    public void Test_ShowReward_All(int index) => ShowRewardedAd_All(index, RewardGivenAll);

    public void Test_ShowRewardedAd_Loading_All(int index) => ShowRewardedAd_Loading_All(index, RewardGivenAll);

    /// <summary>
    /// RewardGivenMax is handed over but not run, since the MAX methods drop their callbacks.
    /// </summary>
    public void Test_ShowReward_Max() => ShowRewardedAd_Max(0, RewardGivenMax);

    public void Test_ShowRewardedAd_Loading_Max() => ShowRewardedAd_Loading_Max(0, RewardGivenMax);

    public void Test_ShowReward_VideoNetwork() => ShowRewardedAd_VideoNetwork(0, RewardGivenVideoNetwork);

    public void Test_ShowRewardedAd_Loading_VideoNetwork() => ShowRewardedAd_Loading_VideoNetwork(RewardGivenVideoNetwork, null);

    /// <summary>
    /// The line goes through WriteAdLine, so it is kept in AdLog even with DebugMode off.
    /// </summary>
    private void RewardGiven() => PrintStatus("Reward Given");

    private void RewardGivenAll() => PrintStatus("Reward Given All");

    private void RewardGivenMax() => PrintStatus("Reward Given Max");

    private void RewardGivenVideoNetwork() => PrintStatus("Reward Given VideoNetwork");
}
