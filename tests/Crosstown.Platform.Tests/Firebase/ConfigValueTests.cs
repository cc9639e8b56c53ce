/*
 * Pins down how ConfigValue turns its text into a boolean or a number, and that unreadable text
 * ends in a FormatException when the typed property is read. The values are built directly,
 * without a fetch or a configuration object.
 */
using Crosstown.Platform.Firebase;

namespace Crosstown.Platform.Tests.Firebase;

public sealed class ConfigValueTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("t", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("on", true)]
    [InlineData("0", false)]
    [InlineData("False", false)]
    [InlineData("f", false)]
    [InlineData("no", false)]
    [InlineData("N", false)]
    [InlineData("off", false)]
    [InlineData("", false)]
    public void TheWordsForTrueAndFalseAreReadIgnoringCase(string text, bool expected)
    {
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
    }

    /// <summary>
    /// The leading space in the last row shows that text is not trimmed before it is matched.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData("2")]
    [InlineData(" true")]
    public void AnyOtherTextIsNoBoolean(string text)
    {
        Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
    }

    [Theory]
    [InlineData("2.5", 2.5)]
    [InlineData("-3", -3.0)]
    [InlineData("1e3", 1000.0)]
    public void NumbersAreReadInTheInvariantForm(string text, double expected)
    {
        Assert.Equal(expected, new ConfigValue(text, ValueSource.DefaultValue).DoubleValue);
    }

    /// <summary>
    /// With thousands separators allowed, the invariant culture would read "2,5" as 25, so this row
    /// keeps a decimal comma from passing as a different number.
    /// </summary>
    [Theory]
    [InlineData("2,5")]
    [InlineData("")]
    [InlineData("ten")]
    public void TextThatIsNoNumberIsAFormatError(string text)
    {
        Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.RemoteValue).DoubleValue);
    }

    [Fact]
    public void TheStaticValueIsEmptyFalseAndZero()
    {
        var value = ConfigValue.Static;
        // Typed reads of the static value give false and zero where other unreadable text would
        // throw.
        Assert.Equal((string.Empty, false, 0.0), (value.StringValue, value.BooleanValue, value.DoubleValue));
    }
}
