/*
 * Holds a regular and a bold font for text, with the letter spacing that suits them. Load asks the
 * locator for the files and falls back to Raylib's built-in font when no regular one is found or
 * loads. The window must be open at Load and still open at Dispose, since the glyphs live in GPU
 * textures.
 */
using Crosstown.Engine.Logging;
using Raylib_cs;

namespace Crosstown.Desktop.Text;

/// <summary>The regular and bold fonts the canvases are drawn and measured with.</summary>
public sealed class FontSet : IDisposable
{
    // Glyphs are rasterised once this large and scaled down, so 16 to 48 px text stays crisp.
    private const int BaseSize = 64;

    private readonly bool _ownsFonts;

    private FontSet(Font regular, Font bold, bool trueType)
    {
        Regular = regular;
        Bold = bold;
        IsTrueType = trueType;
        // The built-in font belongs to Raylib, which frees it with the window, so only fonts
        // loaded from files are unloaded here.
        _ownsFonts = trueType;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public bool IsTrueType { get; }

    /// <summary>Raylib's own bitmap font needs a little space between letters; a TrueType font has it built in.</summary>
    public float SpacingFor(float fontSize) => IsTrueType ? 0f : fontSize * 0.1f;

    public Font Get(bool bold) => bold ? Bold : Regular;

    public static FontSet Load(FontLocator locator, Log log)
    {
        var regularPath = locator.FindRegular();
        if (regularPath is null)
        {
            log.Info("Font: no system TrueType font found; using Raylib's own font");
            return Default();
        }

        var regular = LoadTrueType(regularPath);
        if (regular is not { } loadedRegular)
        {
            log.Warning($"Font: could not load '{regularPath}'; using Raylib's own font");
            return Default();
        }

        var boldPath = locator.FindBold();
        var bold = boldPath is null ? null : LoadTrueType(boldPath);
        log.Info($"Font: {Path.GetFileName(regularPath)}, bold {(bold is null ? "as regular" : Path.GetFileName(boldPath))}");
        return new FontSet(loadedRegular, bold ?? loadedRegular, trueType: true);
    }

    public void Dispose()
    {
        if (!_ownsFonts)
        {
            return;
        }

        // Without a usable bold file Load stores the regular font twice; the shared texture id
        // shows it, and a second unload would free the same memory again.
        if (Bold.Texture.Id != Regular.Texture.Id)
        {
            Raylib.UnloadFont(Bold);
        }

        Raylib.UnloadFont(Regular);
    }

    private static FontSet Default()
    {
        var font = Raylib.GetFontDefault();
        return new FontSet(font, font, trueType: false);
    }

    private static Font? LoadTrueType(string path)
    {
        var codepoints = FontGlyphs.Codepoints;
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // LoadFontEx can hand back the built-in font when a file fails to load; the equal texture
        // id exposes that, so the caller gets null.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }

        // Trilinear filtering blends between mipmap levels, so the levels have to exist before the
        // filter is set.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
