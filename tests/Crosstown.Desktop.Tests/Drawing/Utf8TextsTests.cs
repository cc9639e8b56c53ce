/*
 * Checks that label texts become zero-terminated UTF-8 bytes, are reused by content, and stay
 * within a bounded cache.
 */
using System.Text;
using Crosstown.Desktop.Drawing;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class Utf8TextsTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Cash 200")]
    [InlineData("Café – Straße ✓")]
    public void ALabelIsNullTerminatedUtf8MadeOnce(string text)
    {
        var texts = new Utf8Texts();

        var bytes = texts.Get(text);

        Assert.Equal([.. Encoding.UTF8.GetBytes(text), 0], bytes);
        // For non-empty text this is a new string instance, so the lookup must match characters,
        // not references.
        Assert.Same(bytes, texts.Get(new string(text.AsSpan())));
    }

    [Fact]
    public void TextsThatKeepChangingStartTheCacheOverInsteadOfGrowingIt()
    {
        var texts = new Utf8Texts();
        for (int i = 0; i < Utf8Texts.MaxEntries * 3; i++)
        {
            texts.Get($"00:{i:0000}");
        }

        Assert.InRange(texts.Count, 1, Utf8Texts.MaxEntries);
        // An early text must still encode correctly after the cache has started over.
        Assert.Equal([.. Encoding.UTF8.GetBytes("00:0001"), 0], texts.Get("00:0001"));
    }
}
