namespace Crosstown.Engine.UI;

/// <summary>
/// A fixed advance per character, close to a sans-serif font's average. It keeps wrapping
/// deterministic headless, before the host has a font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvancePerSize = 0.52f;
    public const float BoldAdvancePerSize = 0.56f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length * fontSize * (bold ? BoldAdvancePerSize : AdvancePerSize);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
