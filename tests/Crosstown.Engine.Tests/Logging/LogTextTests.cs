/*
 * Checks how LogText.Quote turns outside text into one quoted, escaped and length-limited piece of
 * a log line. A table drives most cases; lone surrogates and a huge input have tests of their own.
 */
using Crosstown.Engine.Logging;

namespace Crosstown.Engine.Tests.Logging;

public sealed class LogTextTests
{
    /// <summary>
    /// Each row holds the reason, the input, the limit and the expected result. The limit counts
    /// UTF-16 units of the input, so "abcd😀" has six; a cut at five would halve the emoji, and only
    /// four are kept.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases() => new()
    {
        { "plain text is only quoted", "Cash", 80, "\"Cash\"" },
        { "empty text", "", 80, "\"\"" },
        { "quotes and backslashes cannot end the quote", "a\"b\\c", 80, "\"a\\\"b\\\\c\"" },
        { "a newline cannot start a forged line", "x\n2026-12-23T08:36:49.000Z Error forged", 80, "\"x\\n2026-12-23T08:36:49.000Z Error forged\"" },
        { "carriage return and tab", "a\rb\tc", 80, "\"a\\rb\\tc\"" },
        { "other control characters", "\u0000\u001b[31m\u007f\u0085", 80, "\"\\u0000\\u001b[31m\\u007f\\u0085\"" },
        { "Unicode line separators", "a\u2028b\u2029c", 80, "\"a\\u2028b\\u2029c\"" },
        { "letters and emoji stay as they are", "Zoë 日本 😀", 80, "\"Zoë 日本 😀\"" },
        { "exactly the limit is not cut", "abcde", 5, "\"abcde\"" },
        { "one over the limit is cut", "abcdef", 5, "\"abcde\"..." },
        { "a cut never splits a surrogate pair", "abcd😀", 5, "\"abcd\"..." },
        { "the limit counts characters before escaping", "\n\n\n", 2, "\"\\n\\n\"..." },
        { "a zero limit keeps only the quotes", "abc", 0, "\"\"..." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void QuoteEscapesAndShortensOutsideText(string because, string text, int maxChars, string expected)
    {
        // The reason leads the failure message, so a failing row can be told from the others.
        Assert.True(expected == LogText.Quote(text, maxChars), $"{because}: got {LogText.Quote(text, maxChars)}");
    }

    [Fact]
    public void LoneSurrogatesAreEscaped()
    {
        // Built here: theory data would turn them into U+FFFD on its way to the test.
        Assert.Equal("\"a\\ud800b\\udc00😀\"", LogText.Quote("a\uD800b\uDC00😀"));
    }

    [Fact]
    public void AHugeTextBecomesAShortLineByDefault()
    {
        string quoted = LogText.Quote(new string('k', 10_000_000) + "\n");

        // The 5 extra characters are two quotes and three dots. The final newline lies beyond the
        // cut, so no escape lengthens the result.
        Assert.Equal(LogText.DefaultMaxChars + 5, quoted.Length);
        Assert.EndsWith("k\"...", quoted);
    }
}
