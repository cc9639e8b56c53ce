using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// A picture made in code. <see cref="Pixels"/> holds 4 bytes per pixel (R, G, B, A), row by
/// row from the top, which is the layout Raylib's uncompressed R8G8B8A8 images use.
/// <see cref="Version"/> goes up when the pixels change so the host knows to upload them again.
/// </summary>
public sealed class ProceduralTexture
{
    public const int BytesPerPixel = 4;
    public const int MaxSize = 4096;

    public ProceduralTexture(string name, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSize);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * BytesPerPixel];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>The window bands this texture shows, while its pixels are still the ones painted from them.</summary>
    public FacadePattern? Facade { get; private set; }

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged()
    {
        Version++;
        Facade = null;
    }

    public Color GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        Write(IndexOf(x, y), color);
        MarkChanged();
    }

    public void Fill(Color color)
    {
        for (int i = 0; i < Pixels.Length; i += BytesPerPixel)
        {
            Write(i, color);
        }

        MarkChanged();
    }

    public static ProceduralTexture Solid(string name, int width, int height, Color color)
    {
        var texture = new ProceduralTexture(name, width, height);
        texture.Fill(color);
        return texture;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels, starting with <paramref name="first"/> at the top left.</summary>
    public static ProceduralTexture Checker(string name, int width, int height, int cell, Color first, Color second)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cell, 1);
        return Paint(name, width, height, (x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? first : second);
    }

    /// <summary>Bands of <paramref name="stripe"/> pixels; vertical bands run top to bottom (zebra crossings, awnings).</summary>
    public static ProceduralTexture Stripes(string name, int width, int height, int stripe, Color first, Color second, bool vertical)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stripe, 1);
        return Paint(name, width, height, (x, y) => ((vertical ? x : y) / stripe) % 2 == 0 ? first : second);
    }

    /// <summary>
    /// A facade tile: <paramref name="floors"/> horizontal bands, each with a row of
    /// <paramref name="columns"/> windows in its middle, separated by wall. Paint it white and grey
    /// and let the material colour tint the wall.
    /// </summary>
    public static ProceduralTexture WindowBands(string name, int width, int height, int floors, int columns, Color wall, Color window)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(floors, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        var texture = Paint(name, width, height, (x, y) => IsGlass(Fraction(y * floors, height), Fraction(x * columns, width)) ? window : wall);
        texture.Facade = new FacadePattern(floors, columns, wall, window);
        return texture;
    }

    /// <summary>Whether a point of one window cell, as fractions from its top left, is glass rather than wall.</summary>
    public static bool IsGlass(float inFloor, float inColumn) =>
        inFloor is >= 0.3f and < 0.75f && inColumn is >= 0.15f and < 0.85f;

    /// <summary>
    /// A road tile running top to bottom: asphalt, a solid line near each edge and a dashed centre
    /// line whose dash covers the top half of the tile, so repeats join into a dashed line.
    /// </summary>
    public static ProceduralTexture LaneMarks(string name, int width, int height, Color road, Color mark)
    {
        int line = Math.Max(1, width / 32);
        int edge = Math.Max(1, width / 16);
        int centre = (width - line) / 2;
        return Paint(name, width, height, (x, y) =>
        {
            bool edgeLine = (x >= edge && x < edge + line) || (x >= width - edge - line && x < width - edge);
            bool dash = x >= centre && x < centre + line && y < height / 2;
            return edgeLine || dash ? mark : road;
        });
    }

    /// <summary>Grain between two colours, the same for the same seed (grass, asphalt, water).</summary>
    public static ProceduralTexture Noise(string name, int width, int height, Color low, Color high, int seed)
    {
        var random = new Random(seed);
        return Paint(name, width, height, (_, _) => Color.Lerp(low, high, random.NextSingle()));
    }

    private static ProceduralTexture Paint(string name, int width, int height, Func<int, int, Color> colorAt)
    {
        var texture = new ProceduralTexture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.Write(texture.IndexOf(x, y), colorAt(x, y));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static float Fraction(int numerator, int denominator) => (numerator % denominator) / (float)denominator;

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private int IndexOf(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return ((y * Width) + x) * BytesPerPixel;
    }

    private void Write(int index, Color color)
    {
        Pixels[index] = ToByte(color.R);
        Pixels[index + 1] = ToByte(color.G);
        Pixels[index + 2] = ToByte(color.B);
        Pixels[index + 3] = ToByte(color.A);
    }
}
