namespace Crosstown.Game.Ads;

/// <summary>One ad request as the game made it: the operation's name and its slot, -1 for none.</summary>
public readonly record struct AdRequest(string Operation, int Slot);
