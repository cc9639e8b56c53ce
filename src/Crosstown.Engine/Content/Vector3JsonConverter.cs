/*
 * Converts a Vector3 to and from a JSON list of three finite numbers in x, y, z order; Read turns
 * down lists of another length or content with one shared message.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crosstown.Engine.Content;

/// <summary>Points and sizes in content are written as [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    private const string Expected = "expected a list of three numbers such as [0, 8, 0]";

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException(Expected);
        }

        Span<float> parts = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The order of these tests matters: TryGetSingle throws on a token that is not a
            // number, and count == 3 stops a fourth element before parts[3] is indexed. A nested
            // list fails the first test, so the EndArray that ends the loop is the outer one.
            if (reader.TokenType != JsonTokenType.Number || count == 3 || !reader.TryGetSingle(out parts[count]) || !float.IsFinite(parts[count]))
            {
                throw new JsonException(Expected);
            }

            count++;
        }

        return count == 3 ? new Vector3(parts[0], parts[1], parts[2]) : throw new JsonException(Expected);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
