using System.Numerics;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.MobileAds;

/// <summary>Where a banner of a size and position lands in a window of a size, all in UI units.</summary>
public static class BannerLayout
{
    private const float AdaptiveHeightPerWidth = 50f / 320f;
    private const float AdaptiveMinHeight = 50f;
    private const float AdaptiveMaxHeight = 90f;

    // An adaptive banner never takes more than this share of the window's height.
    private const float AdaptiveMaxShareOfHeight = 0.15f;

    /// <summary>The size a banner is drawn at: never wider than the window; adaptive heights follow the width.</summary>
    public static Vector2 SizeIn(AdSize size, float windowWidth, float windowHeight)
    {
        ArgumentNullException.ThrowIfNull(size);
        float width = size.Width == AdSize.FullWidth ? windowWidth : MathF.Min(size.Width, windowWidth);
        if (size.AdType == AdSizeType.Standard)
        {
            return new Vector2(width, size.Height);
        }

        float height = MathF.Round(Math.Clamp(width * AdaptiveHeightPerWidth, AdaptiveMinHeight, AdaptiveMaxHeight), MidpointRounding.AwayFromZero);
        return new Vector2(width, MathF.Min(height, MathF.Floor(windowHeight * AdaptiveMaxShareOfHeight)));
    }

    /// <summary>The place of a banner of <paramref name="size"/> at <paramref name="position"/>, flush with the window's edges.</summary>
    public static UiPlace Place(AdPosition position, Vector2 size) => UiPlace.At(AnchorOf(position), 0f, 0f, size.X, size.Y);

    /// <summary>The window point the banner is pinned to, which is also the point of the banner on it.</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => UiAnchor.Top,
        AdPosition.Bottom => UiAnchor.Bottom,
        AdPosition.TopLeft => UiAnchor.TopLeft,
        AdPosition.TopRight => UiAnchor.TopRight,
        AdPosition.BottomLeft => UiAnchor.BottomLeft,
        AdPosition.BottomRight => UiAnchor.BottomRight,
        AdPosition.Center => UiAnchor.Center,
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, "not a banner position"),
    };
}
