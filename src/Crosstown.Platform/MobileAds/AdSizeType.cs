namespace Crosstown.Platform.MobileAds;

/// <summary>A banner size fixed in units, or one the SDK works out from the width and the window.</summary>
public enum AdSizeType
{
    Standard = 0,
    AnchoredAdaptive = 1,
}
