/*
 * Rasterises shapes into a pixel array that starts out fully transparent. Each public shape
 * supplies a function giving how much of a pixel it covers, and Shape runs that function over the
 * whole canvas and blends the colour in. Parts outside the canvas are simply not visited, so
 * shapes may overhang the edges. Paint everything first, then call ToPicture, which passes the
 * array on.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>Paints simple shapes into RGBA pixels for the menu's pictures; circle edges are softened.</summary>
internal sealed class PictureCanvas
{
    /// <summary>
    /// Four bytes per pixel in the order R, G, B, A, row by row from y = 0.
    /// </summary>
    private readonly byte[] _pixels;

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public UiPicture ToPicture(string name) => new(name, Width, Height, _pixels);

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not, so x 14 with width 4 fills
    /// columns 14 to 17. Edges are hard.
    /// </summary>
    public void Rect(float x, float y, float width, float height, Color color) =>
        Shape(color, (px, py) => px >= x && px < x + width && py >= y && py < y + height ? 1f : 0f);

    public void Circle(float cx, float cy, float radius, Color color) => Ellipse(cx, cy, radius, radius, color);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Shape(color, (px, py) =>
        {
            float dx = (px - cx) / rx;
            float dy = (py - cy) / ry;
            float distance = MathF.Sqrt((dx * dx) + (dy * dy));
            // Turns the relative distance into rough pixels from the edge. With radius 15, a point
            // 14.5 from the centre gets (1 - 14.5 / 15) * 15 = 0.5, so the fade lies inside the
            // radius.
            return Math.Clamp((1f - distance) * MathF.Min(rx, ry), 0f, 1f);
        });

    /// <summary>The triangle a, b, c, in either winding.</summary>
    public void Triangle((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, Color color) =>
        Shape(color, (px, py) =>
        {
            float d1 = Side(px, py, a, b);
            float d2 = Side(px, py, b, c);
            float d3 = Side(px, py, c, a);
            bool negative = d1 < 0 || d2 < 0 || d3 < 0;
            bool positive = d1 > 0 || d2 > 0 || d3 > 0;
            // Mixed signs mean the point is outside; a point exactly on an edge gives zero and
            // counts as inside.
            return negative && positive ? 0f : 1f;
        });

    /// <summary>A band of the given thickness from one point to another.</summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        Shape(color, (px, py) =>
        {
            float dx = x2 - x1;
            float dy = y2 - y1;
            // Nearest point along the segment, held to its ends, which rounds them off. Equal end
            // points give 0 / 0, and the resulting NaN fails the test in Shape, so nothing is
            // painted.
            float t = Math.Clamp((((px - x1) * dx) + ((py - y1) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
            float ex = px - (x1 + (t * dx));
            float ey = py - (y1 + (t * dy));
            // Thickness 2.5 is solid up to 0.75 from the middle and gone at 1.75.
            return Math.Clamp((thickness / 2f) - MathF.Sqrt((ex * ex) + (ey * ey)) + 0.5f, 0f, 1f);
        });

    private static float Side(float px, float py, (float X, float Y) a, (float X, float Y) b) =>
        ((px - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (py - b.Y));

    // Coverage 0 to 1 per pixel centre, blended over what is there.
    private void Shape(Color color, Func<float, float, float> coverage)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float cover = coverage(x + 0.5f, y + 0.5f) * color.A;
                // Also keeps outAlpha in Blend above zero, which it divides by.
                if (cover > 0f)
                {
                    Blend((((y * Width) + x) * 4), color, cover);
                }
            }
        }
    }

    // Straight-alpha "over", so edges on a clear background keep their colour.
    private void Blend(int i, Color color, float cover)
    {
        float underAlpha = _pixels[i + 3] / 255f;
        float outAlpha = cover + (underAlpha * (1f - cover));
        // Half cover on a clear pixel gives keep 0 and take 1: the full colour at alpha 128. On an
        // opaque pixel both are 0.5.
        float keep = underAlpha * (1f - cover) / outAlpha;
        float take = cover / outAlpha;
        _pixels[i] = Byte((_pixels[i] / 255f * keep) + (color.R * take));
        _pixels[i + 1] = Byte((_pixels[i + 1] / 255f * keep) + (color.G * take));
        _pixels[i + 2] = Byte((_pixels[i + 2] / 255f * keep) + (color.B * take));
        _pixels[i + 3] = Byte(outAlpha);
    }

    private static byte Byte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);
}
