/*
 * Listens to a DailyPrize while enabled and hands each claimed entry to
 * IntegrationTimedRewards.Bank, which updates the stored totals and saves them.
 */
using Crosstown.Engine.Core;
using Crosstown.Platform.Rewards;

namespace Crosstown.Game.Ads;

/// <summary>Banks each claimed daily prize exactly as a timed one.</summary>
public sealed class IntegrationDailyRewards : Component
{
    /// <summary>
    /// Must be assigned before the component is enabled, because OnEnabled subscribes to it without
    /// a null check.
    /// </summary>
    public DailyPrize dailyRewards = null!;

    /// <summary>
    /// The day is used directly as an index, so the first day is 0.
    /// </summary>
    public void OnClaimPrizeDailyRewards(int day) => IntegrationTimedRewards.Bank(Engine, dailyRewards.Rewards[day]);

    protected override void OnEnabled() => dailyRewards.PrizeClaimed += OnClaimPrizeDailyRewards;

    protected override void OnDisabled() => dailyRewards.PrizeClaimed -= OnClaimPrizeDailyRewards;
}
