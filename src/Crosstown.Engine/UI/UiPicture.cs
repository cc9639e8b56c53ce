namespace Crosstown.Engine.UI;

/// <summary>
/// A texture for images: a name, and optionally its RGBA pixels (4 bytes a pixel, rows top to
/// bottom). The host uploads it once and again only when <see cref="Revision"/> changes.
/// </summary>
public sealed class UiPicture
{
    public UiPicture(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public UiPicture(string name, int width, int height, byte[] rgba)
        : this(name)
    {
        SetPixels(width, height, rgba);
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[]? Pixels { get; private set; }

    /// <summary>Goes up each time the pixels are replaced.</summary>
    public int Revision { get; private set; }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"picture '{Name}' of {width} x {height} needs {(long)width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        Revision++;
    }
}
