namespace Crosstown.Platform.Rewards;

/// <summary>One prize as the reward panels show it: how much of what ("250", "Cash").</summary>
public sealed record RewardEntry(string UnitText, int Amount);
