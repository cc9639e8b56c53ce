namespace Crosstown.Platform.MobileAds;

/// <summary>How one ad network adapter came out of initialisation.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);
