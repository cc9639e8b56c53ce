using System.Globalization;

namespace Crosstown.Platform.Firebase;

/// <summary>
/// One remote value, always held as text and read as the type the caller asks for. A key the store
/// does not hold gives the static value: "", false and 0.
/// </summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    public static ConfigValue Static { get; } = new(string.Empty, ValueSource.StaticValue);

    /// <exception cref="FormatException">The text is none of the words for true or false.</exception>
    public bool BooleanValue
    {
        get
        {
            if (Source == ValueSource.StaticValue)
            {
                return false;
            }

            if (Matches(TrueTexts))
            {
                return true;
            }

            return Matches(FalseTexts)
                ? false
                : throw new FormatException($"the value {Shown} cannot be read as a boolean");
        }
    }

    /// <exception cref="FormatException">The text is not a number in the invariant form ("2.5", not "2,5").</exception>
    public double DoubleValue
    {
        get
        {
            if (Source == ValueSource.StaticValue)
            {
                return 0;
            }

            return double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
                ? value
                : throw new FormatException($"the value {Shown} cannot be read as a number");
        }
    }

    private string Shown => Crosstown.Engine.Logging.LogText.Quote(StringValue ?? string.Empty, 40);

    private bool Matches(string[] texts)
    {
        foreach (var text in texts)
        {
            if (string.Equals(StringValue, text, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
