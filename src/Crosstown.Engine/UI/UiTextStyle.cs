using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>How a label's text looks: size in UI units, weight, colour and alignment in its rectangle.</summary>
public readonly record struct UiTextStyle(float FontSize, bool Bold, Color Color, TextAlignment Alignment)
{
    public static readonly Color Ink = Color.FromHex("#1E2430");

    public static UiTextStyle Body { get; } = new(20f, false, Ink, TextAlignment.TopLeft);

    public static UiTextStyle Title { get; } = new(32f, true, Ink, TextAlignment.TopCenter);

    /// <summary>Button captions: bold, white, in the middle.</summary>
    public static UiTextStyle Caption { get; } = new(22f, true, Color.White, TextAlignment.MiddleCenter);
}
