/*
 * Collects map shapes through the Add methods and turns them into draw items each time
 * AddDrawItems runs. Shapes stay until Clear, so a caller that redraws the map clears first and
 * then adds them again. Clipping happens in the view's own UI units; only what survives is scaled
 * and moved to the screen. The two panels come first, then the shapes in the order they were
 * added.
 */
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// A map drawn in its rectangle: a rounded frame with a thin border and, inside it, lines, circles
/// and triangles in UI units from the rectangle's top left. Whatever reaches past the frame is cut
/// at its edge (a circle or triangle that does not fit inside is left out). The shape list is kept
/// and refilled, so redrawing the map each frame allocates nothing once it has grown.
/// </summary>
public sealed class MapView : UiElement
{
    private readonly List<MapShape> _shapes = new();

    public Color BackgroundColor { get; set; } = Color.FromHex("#DCD8CC");

    public Color BorderColor { get; set; } = Color.FromHex("#F4F1EA");

    /// <summary>In UI units.</summary>
    public float BorderWidth { get; set; } = 3f;

    /// <summary>In UI units.</summary>
    public float CornerRadius { get; set; } = 18f;

    public IReadOnlyList<MapShape> Shapes => _shapes;

    public void Clear() => _shapes.Clear();

    public void AddLine(Vector2 a, Vector2 b, float width, Color color) =>
        _shapes.Add(new MapShape(UiDrawKind.Line, a, b, default, width, color));

    public void AddCircle(Vector2 centre, float radius, Color color) =>
        _shapes.Add(new MapShape(UiDrawKind.Circle, centre, default, default, radius, color));

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        _shapes.Add(new MapShape(UiDrawKind.Triangle, a, b, c, 0f, color));

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
        var box = node.Rect.LaidOutScreenRect;
        float scale = ui.Scale;
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        // A negative width counts as no border; otherwise the inner box would grow past the frame.
        float border = MathF.Max(0f, BorderWidth);
        // The border is a full panel, not a ring: the background covers all but its rim, so a
        // translucent BackgroundColor lets BorderColor show through. With border 3, corner radius
        // 18 and scale 2, the outer radius is 36 and the inner box is inset by 6 with radius 30.
        AddPanel(items, box, CornerRadius * scale, Fade(BorderColor, node.Alpha), scale);
        var inner = new UiBox(box.X + (border * scale), box.Y + (border * scale), box.Width - (2f * border * scale), box.Height - (2f * border * scale));
        AddPanel(items, inner, MathF.Max(0f, CornerRadius - border) * scale, Fade(BackgroundColor, node.Alpha), scale);

        var size = node.Rect.LaidOutRect.Size;
        // Same outline as the inner panel but unscaled and measured from the view's top left, to
        // match the shapes' coordinates. A 200 by 100 view with border 3 gives 3, 3, 197, 97.
        var clip = new RoundedClip(border, border, size.X - border, size.Y - border, MathF.Max(0f, CornerRadius - border));
        var origin = box.Position;
        for (int i = 0; i < _shapes.Count; i++)
        {
            AddShape(items, _shapes[i], clip, origin, scale, node.Alpha);
        }
    }

    private static void AddPanel(List<UiDrawItem> items, UiBox box, float radius, Color color, float scale)
    {
        // A border at least half as wide as the box leaves no inner area, so the background is
        // skipped.
        if (color.A <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        items.Add(new UiDrawItem { Kind = UiDrawKind.Panel, Box = box, Color = color, CornerRadius = radius, Scale = scale });
    }

    private static void AddShape(List<UiDrawItem> items, in MapShape shape, RoundedClip clip, Vector2 origin, float scale, float alpha)
    {
        var color = Fade(shape.Color, alpha);
        if (color.A <= 0f)
        {
            return;
        }

        switch (shape.Kind)
        {
            case UiDrawKind.Line:
                // Copies, because ClipSegment takes its ends by reference and the stored shape
                // must stay whole for the next draw.
                var a = shape.A;
                var b = shape.B;
                // Insetting by half the thickness keeps the line's edges, not just its centre
                // line, within the frame.
                if (shape.Size > 0f && clip.Inset(shape.Size / 2f).ClipSegment(ref a, ref b))
                {
                    items.Add(new UiDrawItem { Kind = UiDrawKind.Line, PointA = origin + (a * scale), PointB = origin + (b * scale), Thickness = shape.Size * scale, Color = color, Scale = scale });
                }

                break;
            case UiDrawKind.Circle:
                // With the clip inset by the radius, testing the centre is enough to tell whether
                // the whole circle fits.
                if (shape.Size > 0f && clip.Inset(shape.Size).Contains(shape.A))
                {
                    items.Add(new UiDrawItem { Kind = UiDrawKind.Circle, PointA = origin + (shape.A * scale), Radius = shape.Size * scale, Color = color, Scale = scale });
                }

                break;
            case UiDrawKind.Triangle:
                // A rounded rectangle is convex, so three corners inside mean the whole triangle
                // is inside.
                if (clip.Contains(shape.A) && clip.Contains(shape.B) && clip.Contains(shape.C))
                {
                    items.Add(new UiDrawItem { Kind = UiDrawKind.Triangle, PointA = origin + (shape.A * scale), PointB = origin + (shape.B * scale), PointC = origin + (shape.C * scale), Color = color, Scale = scale });
                }

                break;
        }
    }
}
