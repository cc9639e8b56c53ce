namespace Crosstown.Game.Content;

/// <summary>The prize of each day in a row of daily claims.</summary>
public sealed record DailyPrizeInfo
{
    public required IReadOnlyList<RewardInfo> Rewards { get; init; }
}
