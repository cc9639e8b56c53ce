using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Crosstown.Engine.Logging;

namespace Crosstown.Engine.Storage;

/// <summary>
/// The preference file's format: one indented JSON object with a version and one section per type,
/// each mapping keys to values, keys in ordinal order:
/// <code>
/// {
///   "version": 1,
///   "int": { "Cash": 200 },
///   "float": { "Volume": 0.5 },
///   "string": { "Name": "Ana" }
/// }
/// </code>
/// The section keeps each value's type, so 2.0f stays a float although JSON writes it as 2.
/// Floats are written in their shortest exact form and read back to the same bits; NaN and the
/// infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private const string VersionField = "version";
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";
    private const int MaxValueChars = 40;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps accented names and the like readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(Dictionary<string, PreferenceValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionField, Version);
            WriteSection(writer, IntSection, PreferenceKind.Int, keys, values);
            WriteSection(writer, FloatSection, PreferenceKind.Float, keys, values);
            WriteSection(writer, StringSection, PreferenceKind.String, keys, values);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="values"/>. On failure returns false with a short reason
    /// fit for a log line ("it is not valid JSON: ..."), and <paramref name="values"/> is left empty.
    /// </summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, PreferenceValue> values, out string reason)
    {
        values.Clear();
        if (bytes.Length == 0)
        {
            reason = "it is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            reason = Read(document.RootElement, values);
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message.TrimEnd('.');
        }
        catch (ArgumentException e)
        {
            // Raised by the parser for bytes that are not UTF-8.
            reason = "it is not valid JSON: " + e.Message.TrimEnd('.');
        }
        catch (InvalidOperationException e)
        {
            // Raised for a key escaping a lone surrogate, which a string cannot hold as text.
            reason = "it has a key that is not text: " + e.Message.TrimEnd('.');
        }

        if (reason.Length == 0)
        {
            return true;
        }

        values.Clear();
        return false;
    }

    private static void WriteSection(
        Utf8JsonWriter writer,
        string name,
        PreferenceKind kind,
        string[] keys,
        Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(key, NonFiniteName(value.Float));
                    break;
                default:
                    writer.WriteString(key, value.String);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    /// <returns>An empty string when the file was read, else why not.</returns>
    private static string Read(JsonElement root, Dictionary<string, PreferenceValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"its top level is {Describe(root.ValueKind)}, not an object";
        }

        bool sawVersion = false;
        var sections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in root.EnumerateObject())
        {
            if (!sections.Add(field.Name))
            {
                return $"its field {LogText.Quote(field.Name)} appears twice";
            }

            string problem = field.Name switch
            {
                VersionField => ReadVersion(field.Value),
                IntSection => ReadSection(field.Value, IntSection, PreferenceKind.Int, values),
                FloatSection => ReadSection(field.Value, FloatSection, PreferenceKind.Float, values),
                StringSection => ReadSection(field.Value, StringSection, PreferenceKind.String, values),
                _ => $"it has an unknown field {LogText.Quote(field.Name)}",
            };

            if (problem.Length > 0)
            {
                return problem;
            }

            sawVersion |= field.Name == VersionField;
        }

        return sawVersion ? "" : $"it has no \"{VersionField}\" field";
    }

    private static string ReadVersion(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int version))
        {
            return $"its \"{VersionField}\" is not a whole number";
        }

        return version == Version ? "" : $"it has version {version}; this build reads version {Version}";
    }

    private static string ReadSection(
        JsonElement section,
        string name,
        PreferenceKind kind,
        Dictionary<string, PreferenceValue> values)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return $"its \"{name}\" section is {Describe(section.ValueKind)}, not an object";
        }

        foreach (var entry in section.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, kind, out var value))
            {
                return $"the {name} value of key {LogText.Quote(entry.Name)} is {DescribeValue(entry.Value)}";
            }

            if (!values.TryAdd(entry.Name, value))
            {
                return $"key {LogText.Quote(entry.Name)} appears twice";
            }
        }

        return "";
    }

    private static bool TryReadValue(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number:
                // A number too large for a float reads as infinity: refuse it rather than change it.
                if (element.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    value = PreferenceValue.Of(f);
                    return true;
                }

                return false;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String:
                switch (element.GetString())
                {
                    case "NaN":
                        value = PreferenceValue.Of(float.NaN);
                        return true;
                    case "Infinity":
                        value = PreferenceValue.Of(float.PositiveInfinity);
                        return true;
                    case "-Infinity":
                        value = PreferenceValue.Of(float.NegativeInfinity);
                        return true;
                    default:
                        return false;
                }

            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                // Throws for an escaped lone surrogate, which a string cannot hold as text.
                try
                {
                    value = PreferenceValue.Of(element.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    return false;
                }

            default:
                return false;
        }
    }

    private static string DescribeValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "the number " + Clip(element.GetRawText()),
        JsonValueKind.String => "the string " + LogText.Quote(TextOf(element), MaxValueChars),
        var other => Describe(other),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLower(CultureInfo.InvariantCulture),
    };

    // JSON numbers hold only digits, signs, points and exponents; only their length needs a bound.
    private static string Clip(string text) => text.Length <= MaxValueChars ? text : text[..MaxValueChars] + "...";

    private static string TextOf(JsonElement text)
    {
        try
        {
            return text.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return text.GetRawText();
        }
    }
}
