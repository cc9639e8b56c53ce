namespace Crosstown.Platform.MobileAds;

/// <summary>How the simulated ad network behaves: the <c>--ads-profile</c> of the command line.</summary>
public enum AdsProfile
{
    /// <summary>Loads take under a second and most fill.</summary>
    Normal,

    /// <summary>The network answers, but has no ad for any real unit.</summary>
    NoFill,

    /// <summary>Loads take several seconds, then fill as usual.</summary>
    Slow,

    /// <summary>The device has no connection: every load and consent request fails with a network error.</summary>
    Offline,

    /// <summary>A poor connection: loads take a while and many fail or come back empty.</summary>
    Flaky,
}
