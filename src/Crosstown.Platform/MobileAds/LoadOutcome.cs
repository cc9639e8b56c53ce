namespace Crosstown.Platform.MobileAds;

/// <summary>How the network answers one request.</summary>
public enum LoadOutcome
{
    Filled,
    NoFill,
    NetworkError,
    InvalidRequest,

    /// <summary>Neither an ad nor an error: a fault a careful caller still survives. Only ever scripted.</summary>
    Empty,
}
