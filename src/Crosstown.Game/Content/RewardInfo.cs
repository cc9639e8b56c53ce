namespace Crosstown.Game.Content;

/// <summary>One prize: how much of what.</summary>
public sealed record RewardInfo
{
    public required string UnitText { get; init; }

    public required int Amount { get; init; }
}
