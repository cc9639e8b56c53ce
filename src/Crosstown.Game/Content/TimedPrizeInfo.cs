namespace Crosstown.Game.Content;

/// <summary>The prize claimable every few minutes, and the prizes it gives in turn.</summary>
public sealed record TimedPrizeInfo
{
    public required float IntervalMinutes { get; init; }

    public required IReadOnlyList<RewardInfo> Rewards { get; init; }
}
