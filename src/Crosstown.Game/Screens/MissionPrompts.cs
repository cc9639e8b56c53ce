namespace Crosstown.Game.Screens;

/// <summary>What the phone panel's answers and the instruction panel's okay button do; the mission manager's operations.</summary>
public sealed record MissionPrompts(Action Accept, Action Decline, Action Okay);
