namespace Crosstown.Engine.UI;

/// <summary>Measures text in UI units; the host installs one backed by its font so wrapping matches what it draws.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);

    float LineHeight(float fontSize);
}
