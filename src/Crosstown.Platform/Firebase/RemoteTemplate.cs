using System.Text.Json;

namespace Crosstown.Platform.Firebase;

/// <summary>Reads a published template into its parameter values.</summary>
public static class RemoteTemplate
{
    /// <summary>Templates are a few kilobytes; anything this large is not one.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <exception cref="FetchFailedException">The bytes are not a template.</exception>
    public static Dictionary<string, string> Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        RemoteTemplateInfo? template;
        try
        {
            template = JsonSerializer.Deserialize(bytes, FirebaseJson.Default.RemoteTemplateInfo);
        }
        catch (JsonException ex)
        {
            string where = ex.LineNumber is { } line ? $" (line {line + 1}, {ex.Path})" : string.Empty;
            throw new FetchFailedException(FetchFailureReason.Error, "the template is not valid" + where, ex);
        }

        if (template is null)
        {
            throw new FetchFailedException(FetchFailureReason.Error, "the template is empty");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, parameter) in template.Parameters)
        {
            values[key] = parameter.DefaultValue.Value;
        }

        return values;
    }
}
