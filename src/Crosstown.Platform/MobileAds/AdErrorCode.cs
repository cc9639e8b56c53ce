namespace Crosstown.Platform.MobileAds;

/// <summary>The codes of <see cref="AdError"/>.</summary>
public static class AdErrorCode
{
    public const int Internal = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    /// <summary>A full-screen ad asked to show when it cannot (shown already, destroyed, expired, another one up).</summary>
    public const int NotReady = 4;
}
