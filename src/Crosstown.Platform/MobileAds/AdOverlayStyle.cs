/*
 * Gathers the stacking numbers, colours and text styles for ad and consent canvases, all set once
 * and read-only afterwards.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.MobileAds;

/// <summary>Sort orders and looks of what the SDK draws; its canvases stand above every game screen.</summary>
public static class AdOverlayStyle
{
    /// <summary>
    /// The order 900 &lt; 950 &lt; 1000 ranks banners lowest, then full-screen ads, then consent
    /// dialogs; keep it when changing a number.
    /// </summary>
    public const int BannerSortOrder = 900;
    public const int FullScreenSortOrder = 950;
    public const int ConsentSortOrder = 1000;

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay above TagText, which would
    /// otherwise read it before it is set.
    /// </summary>
    public static readonly Color Ink = UiTextStyle.Ink;
    public static readonly Color Teal = Color.FromHex("#1FA39A");
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.5f);
    public static readonly Color TagColor = Color.FromHex("#F2C94C");

    public static UiTextStyle TagText { get; } = new(16f, true, Ink, TextAlignment.MiddleCenter);

    public static UiTextStyle BannerAdvertiser { get; } = new(18f, true, Color.White, TextAlignment.MiddleLeft);

    public static UiTextStyle BannerHeadline { get; } = new(16f, false, Color.White, TextAlignment.MiddleLeft);

    public static UiTextStyle Title { get; } = UiTextStyle.Title;

    /// <summary>
    /// Copies the shared body style with only the alignment changed, leaving UiTextStyle.Body
    /// untouched.
    /// </summary>
    public static UiTextStyle Body { get; } = UiTextStyle.Body with { Alignment = TextAlignment.TopCenter };

    public static UiTextStyle OnDark { get; } = new(22f, true, Color.White, TextAlignment.MiddleCenter);
}
