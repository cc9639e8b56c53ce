/*
 * Forwards both calls to an approximate measurer but counts only MeasureWidth, so a test can
 * compare Measurements before and after a step to learn whether text was measured again.
 */
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

/// <summary>The approximate measurer, counting how often it is asked.</summary>
public sealed class CountingMeasurer : ITextMeasurer
{
    private readonly ApproximateTextMeasurer _inner = new();

    public int Measurements { get; private set; }

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        Measurements++;
        return _inner.MeasureWidth(text, fontSize, bold);
    }

    public float LineHeight(float fontSize) => _inner.LineHeight(fontSize);
}
