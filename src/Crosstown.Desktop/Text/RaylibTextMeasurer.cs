using Crosstown.Engine.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Text;

/// <summary>Measures with the same fonts the canvases are drawn with, so wrapped lines fit what is drawn.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    private readonly FontSet _fonts;

    public RaylibTextMeasurer(FontSet fonts)
    {
        _fonts = fonts;
    }

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length == 0 ? 0f : Raylib.MeasureTextEx(_fonts.Get(bold), text, fontSize, _fonts.SpacingFor(fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
