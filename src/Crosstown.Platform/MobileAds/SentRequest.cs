namespace Crosstown.Platform.MobileAds;

/// <summary>One request that reached the network, and whether the stored consent allowed ads when it was sent.</summary>
public sealed record SentRequest(AdFormat Format, string AdUnitId, bool ConsentAllowedAds, bool SdkInitialized);
