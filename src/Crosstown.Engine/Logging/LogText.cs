using System.Globalization;
using System.Text;

namespace Crosstown.Engine.Logging;

/// <summary>Makes text the game did not write itself (keys from a file, link targets, values) safe to put in a log line.</summary>
public static class LogText
{
    public const int DefaultMaxChars = 80;

    private const string Ellipsis = "...";

    /// <summary>
    /// The text in double quotes, with quotes, backslashes, control characters, line separators and lone
    /// surrogates escaped (\", \\, \n, \u2028 ...), so it can neither end the line nor pass for the game's own
    /// words. Text longer than <paramref name="maxChars"/> is cut, and "..." after the closing quote shows it:
    /// <c>"abc"...</c>.
    /// </summary>
    public static string Quote(string text, int maxChars = DefaultMaxChars)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(maxChars);

        int kept = Math.Min(text.Length, maxChars);
        if (kept < text.Length && kept > 0 && char.IsHighSurrogate(text[kept - 1]) && char.IsLowSurrogate(text[kept]))
        {
            kept--;
        }

        var quoted = new StringBuilder(kept + 2 + Ellipsis.Length);
        quoted.Append('"');
        for (int i = 0; i < kept; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < kept && char.IsLowSurrogate(text[i + 1]))
            {
                quoted.Append(c).Append(text[++i]);
            }
            else
            {
                AppendEscaped(quoted, c);
            }
        }

        quoted.Append('"');
        if (kept < text.Length)
        {
            quoted.Append(Ellipsis);
        }

        return quoted.ToString();
    }

    private static void AppendEscaped(StringBuilder quoted, char c)
    {
        switch (c)
        {
            case '"':
                quoted.Append("\\\"");
                break;
            case '\\':
                quoted.Append("\\\\");
                break;
            case '\n':
                quoted.Append("\\n");
                break;
            case '\r':
                quoted.Append("\\r");
                break;
            case '\t':
                quoted.Append("\\t");
                break;
            default:
                if (char.IsControl(c) || char.IsSurrogate(c) || c == '\u2028' || c == '\u2029')
                {
                    quoted.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                }
                else
                {
                    quoted.Append(c);
                }

                break;
        }
    }
}
