using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// One thing for the host to draw, already in window pixels, with every alpha and button tint
/// applied. Valid until the next <see cref="UiSystem.BuildDrawList"/>.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Window pixels, origin top left.</summary>
    public UiBox Box { get; init; }

    public Color Color { get; init; }

    /// <summary>Panels: corner radius in window pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Panels: draw a soft shadow under it (its strength follows <see cref="Color"/>'s alpha).</summary>
    public bool Shadow { get; init; }

    /// <summary>Images: the texture, or null for a plain colour.</summary>
    public UiPicture? Picture { get; init; }

    /// <summary>Images: 0 to 1.</summary>
    public float FillAmount { get; init; }

    public FillMethod FillMethod { get; init; }

    public FillOrigin FillOrigin { get; init; }

    /// <summary>Labels: the wrapped lines.</summary>
    public IReadOnlyList<UiTextLine>? Lines { get; init; }

    /// <summary>Labels: font size in window pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Labels: distance between line tops in window pixels.</summary>
    public float LineHeight { get; init; }

    public bool Bold { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>Lines, circles and triangles: their points in window pixels.</summary>
    public Vector2 PointA { get; init; }

    public Vector2 PointB { get; init; }

    public Vector2 PointC { get; init; }

    /// <summary>Lines: width in window pixels.</summary>
    public float Thickness { get; init; }

    /// <summary>Circles: radius in window pixels.</summary>
    public float Radius { get; init; }

    /// <summary>Window pixels per UI unit this frame.</summary>
    public float Scale { get; init; }

    /// <summary>
    /// Horizontal and vertical fills: the part of <see cref="Box"/> that is filled (the matching
    /// part of the picture is its same fraction). Radial fills: the whole box.
    /// </summary>
    public UiBox FilledBox
    {
        get
        {
            var box = Box;
            float amount = Math.Clamp(FillAmount, 0f, 1f);
            return FillMethod switch
            {
                FillMethod.Horizontal when FillOrigin == FillOrigin.Right =>
                    new UiBox(box.Right - (box.Width * amount), box.Y, box.Width * amount, box.Height),
                FillMethod.Horizontal => box with { Width = box.Width * amount },
                FillMethod.Vertical when FillOrigin == FillOrigin.Top => box with { Height = box.Height * amount },
                FillMethod.Vertical =>
                    new UiBox(box.X, box.Bottom - (box.Height * amount), box.Width, box.Height * amount),
                _ => box,
            };
        }
    }

    /// <summary>Labels: the top-left corner of a line in window pixels, after alignment.</summary>
    public Vector2 LinePosition(int index)
    {
        var lines = Lines ?? throw new InvalidOperationException("only labels have lines");
        float width = lines[index].Width * Scale;
        float textHeight = lines.Count * LineHeight;
        float x = Box.X + ((Box.Width - width) * HorizontalFactor(Alignment));
        float y = Box.Y + ((Box.Height - textHeight) * VerticalFactor(Alignment)) + (index * LineHeight);
        return new Vector2(x, y);
    }

    private static float HorizontalFactor(TextAlignment alignment) => ((int)alignment % 3) * 0.5f;

    private static float VerticalFactor(TextAlignment alignment) => ((int)alignment / 3) * 0.5f;
}
