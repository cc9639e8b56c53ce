namespace Crosstown.Platform.Roads;

/// <summary>A pavement reachable from an end of another, entered at its start or at its end.</summary>
public readonly record struct PavementLink(int Pavement, bool EnterAtStart);
