using System.Globalization;
using System.Text;
using Crosstown.Game.Ads;

namespace Crosstown.Game.Services;

/// <summary>The services' debug lines, and the escaping of texts that come from outside the game.</summary>
internal static class ServiceLog
{
    private const int MaxFieldChars = 200;

    /// <summary>Written only while the ad facade exists with its debug mode on.</summary>
    public static void Debug(string text)
    {
        if (AdsController.Instance is { DebugMode: true } ads)
        {
            ads.Engine.Log.Info(text);
        }
    }

    /// <summary>
    /// A sender's text made fit for one log line: control characters, line separators and backslashes
    /// escaped (\n, \u2028, \\), so a value can neither end the line nor forge another; cut at 200 characters.
    /// </summary>
    public static string Field(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var safe = new StringBuilder(Math.Min(text.Length, MaxFieldChars) + 8);
        for (int i = 0; i < text.Length && i < MaxFieldChars; i++)
        {
            char c = text[i];
            if (c == '\\')
            {
                safe.Append("\\\\");
            }
            else if (char.IsControl(c) || c == '\u2028' || c == '\u2029' || (char.IsSurrogate(c) && !IsPair(text, i)))
            {
                safe.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                safe.Append(c);
            }
        }

        return text.Length > MaxFieldChars ? safe.Append("...").ToString() : safe.ToString();
    }

    private static bool IsPair(string text, int i) =>
        char.IsHighSurrogate(text[i])
            ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            : i > 0 && char.IsHighSurrogate(text[i - 1]);
}
