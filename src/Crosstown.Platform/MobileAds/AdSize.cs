namespace Crosstown.Platform.MobileAds;

/// <summary>
/// A banner's size in UI units (pixels at 720 of window height). An anchored adaptive size keeps its
/// width (<see cref="FullWidth"/> for the window's) and gets its height from it when placed.
/// </summary>
public sealed record AdSize(int Width, int Height, AdSizeType AdType = AdSizeType.Standard)
{
    /// <summary>The window's whole width, for adaptive banners.</summary>
    public const int FullWidth = -1;

    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    public static AdSize IABBanner { get; } = new(468, 60);

    public static AdSize Leaderboard { get; } = new(728, 90);

    /// <summary>An anchored adaptive banner for the window as it stands; its height follows from the width when placed.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        if (width <= 0 && width != FullWidth)
        {
            throw new ArgumentOutOfRangeException(nameof(width), width, "an adaptive banner needs a positive width or AdSize.FullWidth");
        }

        return new AdSize(width, 0, AdSizeType.AnchoredAdaptive);
    }
}
