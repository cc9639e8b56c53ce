using System.Text.Json;
using System.Text.Json.Serialization;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Content;

/// <summary>Colours in content are written as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && reader.GetString() is { } text)
        {
            try
            {
                return Color.FromHex(text);
            }
            catch (FormatException)
            {
                // Reported below with the same words as a value of the wrong kind.
            }
        }

        throw new JsonException("expected a colour such as \"#FF7A1A\"");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue($"#{Channel(value.R)}{Channel(value.G)}{Channel(value.B)}{Channel(value.A)}");

    private static string Channel(float value) => ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
}
