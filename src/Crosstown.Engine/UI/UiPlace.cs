using System.Numerics;

namespace Crosstown.Engine.UI;

/// <summary>
/// Where a rectangle sits in its parent, in one value: anchors, pivot, offset and size as
/// <see cref="UiRect"/> reads them. <c>UiPlace.Top(0, 24, 560, 132)</c> is 560 × 132, centred
/// 24 below the parent's top edge; <c>UiPlace.Stretch(24)</c> fills the parent inside a 24 margin.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Offset, Vector2 Size)
{
    /// <summary>The whole parent.</summary>
    public static UiPlace Fill { get; } = Stretch(0f);

    public static UiPlace Stretch(float inset) => Stretch(inset, inset, inset, inset);

    public static UiPlace Stretch(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, UiAnchor.TopLeft, new Vector2(left, top), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A fixed size pinned to one point of the parent, with the same point of the rectangle as pivot.</summary>
    public static UiPlace At(Vector2 anchor, float x, float y, float width, float height) =>
        new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    public static UiPlace TopLeft(float x, float y, float width, float height) => At(UiAnchor.TopLeft, x, y, width, height);

    public static UiPlace Top(float x, float y, float width, float height) => At(UiAnchor.Top, x, y, width, height);

    public static UiPlace TopRight(float x, float y, float width, float height) => At(UiAnchor.TopRight, x, y, width, height);

    public static UiPlace Left(float x, float y, float width, float height) => At(UiAnchor.Left, x, y, width, height);

    public static UiPlace Center(float x, float y, float width, float height) => At(UiAnchor.Center, x, y, width, height);

    public static UiPlace Right(float x, float y, float width, float height) => At(UiAnchor.Right, x, y, width, height);

    public static UiPlace BottomLeft(float x, float y, float width, float height) => At(UiAnchor.BottomLeft, x, y, width, height);

    public static UiPlace Bottom(float x, float y, float width, float height) => At(UiAnchor.Bottom, x, y, width, height);

    public static UiPlace BottomRight(float x, float y, float width, float height) => At(UiAnchor.BottomRight, x, y, width, height);

    public void ApplyTo(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Offset;
        rect.Size = Size;
    }
}
