/*
 * Holds shared colours and text styles; those built using "with" keep every engine setting they do
 * not name, such as Body's font size.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>The in-game screens' colours and text styles, in UI units at 720 pixels of height.</summary>
public static class ScreenStyle
{
    public static readonly Color Teal = Color.FromHex("#1FA39A");
    public static readonly Color Danger = Color.FromHex("#E0463C");
    public static readonly Color Success = Color.FromHex("#3CB371");
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.5f);

    public static UiTextStyle Title { get; } = UiTextStyle.Title with { Alignment = TextAlignment.MiddleCenter };

    public static UiTextStyle Body { get; } = UiTextStyle.Body with { Alignment = TextAlignment.TopCenter };

    /// <summary>
    /// Reads Teal while the class initializes; static initializers run from top to bottom, so Teal
    /// must stay declared above this.
    /// </summary>
    public static UiTextStyle Tag { get; } = new(16f, true, Teal, TextAlignment.TopLeft);

    public static UiTextStyle Countdown { get; } = UiTextStyle.Title with { FontSize = 30f, Alignment = TextAlignment.MiddleCenter };
}
