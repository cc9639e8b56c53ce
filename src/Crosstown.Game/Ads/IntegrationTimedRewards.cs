using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Rewards;

namespace Crosstown.Game.Ads;

/// <summary>
/// Banks each claimed timed prize: the running total "MY_REWARD_KEY" goes up by its amount, a cash
/// prize also goes into the player's money, and the store is saved at once. No ad is involved.
/// </summary>
public sealed class IntegrationTimedRewards : Component
{
    public const string CashUnit = "Cash";

    public TimedPrize timedRewards = null!;

    public void OnClaimPrizeTimedRewards(int index) => Bank(Engine, timedRewards.Rewards[index]);

    /// <summary>Logs the unit and the amount, then adds the amount to the stored totals and saves.</summary>
    internal static void Bank(GameEngine engine, RewardEntry reward)
    {
        engine.Log.Info(reward.UnitText);
        engine.Log.Info(reward.Amount.ToString(CultureInfo.InvariantCulture));
        var store = engine.Preferences;
        StoredKeys.MyRewardKey.Write(store, Sum(StoredKeys.MyRewardKey.Read(store), reward.Amount));
        if (string.Equals(reward.UnitText, CashUnit, StringComparison.Ordinal))
        {
            StoredKeys.Cash.Write(store, Sum(StoredKeys.Cash.Read(store), reward.Amount));
        }

        store.Save();
    }

    protected override void OnEnabled() => timedRewards.PrizeClaimed += OnClaimPrizeTimedRewards;

    protected override void OnDisabled() => timedRewards.PrizeClaimed -= OnClaimPrizeTimedRewards;

    // A total that would pass the largest int stops there instead of turning negative.
    private static int Sum(int stored, int amount) => (int)Math.Clamp((long)stored + amount, int.MinValue, int.MaxValue);
}
