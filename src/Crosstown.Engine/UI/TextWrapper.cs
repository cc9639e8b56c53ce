namespace Crosstown.Engine.UI;

/// <summary>
/// Breaks text into lines: at every newline, and, when a width is given, greedily at spaces so
/// each line fits; a word wider than the line is broken between characters.
/// </summary>
internal static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/>; a width of zero or less means no wrapping.</summary>
    public static void Wrap(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<UiTextLine> lines)
    {
        lines.Clear();
        if (text.Length == 0)
        {
            return;
        }

        var run = new Run(text, fontSize, bold, measurer, lines);
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            int contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(run, start, contentEnd, maxWidth);
            if (newline < 0)
            {
                return;
            }

            start = newline + 1;
        }
    }

    private static void WrapParagraph(in Run run, int start, int end, float maxWidth)
    {
        var text = run.Text;
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        if (maxWidth <= 0f || end == start)
        {
            run.Add(start, end);
            return;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = LastFittingWordEnd(run, lineStart, end, maxWidth);
            if (lineEnd == lineStart)
            {
                lineEnd = lineStart + FittingCharacters(run, lineStart, WordEnd(text, lineStart, end), maxWidth);
            }

            run.Add(lineStart, lineEnd);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>End of the longest run of whole words from the line's start that fits; the start itself when none does.</summary>
    private static int LastFittingWordEnd(in Run run, int lineStart, int end, float maxWidth)
    {
        int fitted = lineStart;
        while (fitted < end)
        {
            int wordEnd = WordEnd(run.Text, fitted, end);
            if (run.Measure(lineStart, wordEnd) > maxWidth)
            {
                break;
            }

            fitted = wordEnd;
        }

        return fitted;
    }

    /// <summary>Skips spaces, then one word.</summary>
    private static int WordEnd(string text, int from, int end)
    {
        int i = from;
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        while (i < end && text[i] != ' ')
        {
            i++;
        }

        return i;
    }

    /// <summary>How many characters from the start fit, found by halving; at least one, so a line always moves on.</summary>
    private static int FittingCharacters(in Run run, int start, int end, float maxWidth)
    {
        int low = 1;
        int high = end - start;
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (run.Measure(start, start + middle) <= maxWidth)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private readonly record struct Run(string Text, float FontSize, bool Bold, ITextMeasurer Measurer, List<UiTextLine> Lines)
    {
        public float Measure(int start, int end) => Measurer.MeasureWidth(Text.Substring(start, end - start), FontSize, Bold);

        public void Add(int start, int end)
        {
            var line = Text.Substring(start, end - start);
            Lines.Add(new UiTextLine(line, Measurer.MeasureWidth(line, FontSize, Bold)));
        }
    }
}
