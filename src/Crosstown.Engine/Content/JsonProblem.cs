/*
 * Builds the one-line text of a content error from a JsonException. Describe puts the shown file
 * name, line and path in front, What picks the wording by matching the exception's message, and
 * OneLine bounds the result. For a value of the wrong kind, the path is followed through the root
 * contract so that Kind can name what was expected there.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Crosstown.Engine.Content;

/// <summary>Turns the serializer's exception into "file line N, $.path: what was wrong", without its type names or position tail.</summary>
internal static partial class JsonProblem
{
    public static string Describe(string shown, JsonException ex, JsonTypeInfo root)
    {
        var where = ex.LineNumber is { } line ? $"{shown} line {line + 1}" : shown;
        var path = string.IsNullOrEmpty(ex.Path) ? "$" : ex.Path;
        return OneLine($"{where}, {path}: {What(ex, path, root)}");
    }

    // Member names and the reader's words come from the file: keep them to one short line.
    private static string OneLine(string text)
    {
        const int MaxLength = 300;
        var builder = new System.Text.StringBuilder(Math.Min(text.Length, MaxLength + 3));
        foreach (var c in text)
        {
            // Checked before appending, so exactly 300 characters pass whole and longer text
            // becomes 300 plus the dots.
            if (builder.Length == MaxLength)
            {
                return builder.Append("...").ToString();
            }

            builder.Append(char.IsControl(c) ? '?' : c);
        }

        return builder.ToString();
    }

    /// <summary>
    /// Relies on the serializer's English wording: a message that matches none of the known phrases
    /// falls through to the end and is shown in its own words, minus the position tail.
    /// </summary>
    private static string What(JsonException ex, string path, JsonTypeInfo root)
    {
        var message = ex.Message;
        if (message.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal))
        {
            // The message names the enclosing type, not the one the value should have had.
            return "expected " + Kind(JsonPathType.Find(root, path));
        }

        if (UnknownMember().Match(message) is { Success: true } unknown)
        {
            return $"unknown member '{unknown.Groups["name"].Value}'";
        }

        if (MissingRequired().Match(message) is { Success: true } missing)
        {
            return $"missing required member {missing.Groups["names"].Value}";
        }

        if (message.Contains("doesn't allow null values", StringComparison.Ordinal))
        {
            return "must not be null";
        }

        if (message.StartsWith("The input does not contain any JSON tokens", StringComparison.Ordinal))
        {
            return "the file is empty";
        }

        if (message.StartsWith("Expected depth to be zero", StringComparison.Ordinal))
        {
            return "the file ends before every { or [ is closed";
        }

        // Our own converters and the reader describe the problem themselves; the position is already in front.
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }

        // A message with no position tail is kept whole; the final full stop goes either way.
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }

    private static string Kind(Type? type)
    {
        // Unwraps nullable value types, so int? reads as "a whole number".
        type = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        // Order matters: string is also enumerable, so it must be tested before the list case or
        // text would be reported as "a list".
        return type switch
        {
            null => "another kind of value",
            _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "a number",
            _ when type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint) => "a whole number",
            _ when type == typeof(string) => "text",
            _ when type == typeof(bool) => "true or false",
            _ when type.IsEnum => $"one of {string.Join(", ", Enum.GetNames(type))}",
            _ when typeof(System.Collections.IEnumerable).IsAssignableFrom(type) => "a list",
            _ => "an object",
        };
    }

    [GeneratedRegex(@"The JSON property '(?<name>[^']*)' could not be mapped")]
    private static partial Regex UnknownMember();

    /// <summary>
    /// The lazy group stops before an optional full stop and the path tail, so only the member
    /// names are captured.
    /// </summary>
    [GeneratedRegex(@"missing required properties including: (?<names>.*?)\.?( Path:|$)")]
    private static partial Regex MissingRequired();
}
