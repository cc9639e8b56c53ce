namespace Crosstown.Platform.MobileAds;

/// <summary>One request for an ad. The game sends plain ones; a new one goes with every load.</summary>
public sealed class AdRequest
{
}
