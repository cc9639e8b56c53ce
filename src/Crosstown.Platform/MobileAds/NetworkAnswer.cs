namespace Crosstown.Platform.MobileAds;

/// <summary>The network's answer to one request, and how long it takes to arrive.</summary>
internal readonly record struct NetworkAnswer(LoadOutcome Outcome, double LatencySeconds, string Message);
