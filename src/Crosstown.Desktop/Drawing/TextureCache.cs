using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// GPU copies of the engine's pictures, uploaded once and again only when their version moves.
/// Textures nobody drew for a while are released, so scene changes do not pile them up.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private long _frame;

    /// <summary>World textures repeat across a face as the material's texture scale asks.</summary>
    public Texture2D Get(ProceduralTexture texture) =>
        GetOrUpload(texture, texture.Width, texture.Height, texture.Pixels, texture.Version, TextureWrap.Repeat);

    /// <summary>Null for a picture without pixels: it is drawn as its colour alone.</summary>
    public Texture2D? Get(UiPicture picture) =>
        picture.Pixels is { } pixels ? GetOrUpload(picture, picture.Width, picture.Height, pixels, picture.Revision, TextureWrap.Clamp) : null;

    /// <summary>Call once a frame; releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _stale.Add(key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            _entries.Remove(_stale[i], out var entry);
            Raylib.UnloadTexture(entry.Texture);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    private static unsafe Texture2D Upload(int width, int height, byte[] pixels, TextureWrap wrap)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Prepare(ref texture, wrap);
        return texture;
    }

    // Mipmaps keep tiled facades and roads from shimmering in the distance. A picture on a
    // canvas is clamped instead, so its edges do not pick up the opposite side.
    private static void Prepare(ref Texture2D texture, TextureWrap wrap)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
    }

    private Texture2D GetOrUpload(object key, int width, int height, byte[] pixels, int version, TextureWrap wrap)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.Version != version)
            {
                entry = Refresh(entry, width, height, pixels, version, wrap);
            }

            entry.LastUsedFrame = _frame;
            _entries[key] = entry;
            return entry.Texture;
        }

        entry = new Entry(Upload(width, height, pixels, wrap), version, _frame);
        _entries.Add(key, entry);
        return entry.Texture;
    }

    private static Entry Refresh(Entry entry, int width, int height, byte[] pixels, int version, TextureWrap wrap)
    {
        var texture = entry.Texture;
        if (texture.Width == width && texture.Height == height)
        {
            Raylib.UpdateTexture(texture, pixels);
            Prepare(ref texture, wrap);
        }
        else
        {
            Raylib.UnloadTexture(texture);
            texture = Upload(width, height, pixels, wrap);
        }

        return entry with { Texture = texture, Version = version };
    }

    private record struct Entry(Texture2D Texture, int Version, long LastUsedFrame);
}
