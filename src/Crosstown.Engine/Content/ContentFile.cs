using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Crosstown.Engine.Content;

/// <summary>
/// Reads one JSON content file into its record. The record's serializer context decides the rules
/// (unknown members refused, required members required); every way the file can be wrong ends in
/// one <see cref="ContentError"/> such as "content/missions.json line 14, $.missions[2].reward: expected a number".
/// </summary>
public static class ContentFile
{
    // Content is small hand-written data; anything this large is not one of our files.
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>Reads <paramref name="relativePath"/> inside <paramref name="folder"/>; messages show it as "folder-name/relative-path".</summary>
    /// <exception cref="ContentError">The file is missing, unreadable, not JSON or does not fit the record.</exception>
    public static T Read<T>(string folder, string relativePath, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(typeInfo);
        RequireStrict(typeInfo);
        var shown = $"{Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))}/{relativePath.Replace('\\', '/')}";
        var bytes = Load(Path.Combine(folder, relativePath), shown);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(bytes, typeInfo);
        }
        catch (JsonException ex)
        {
            throw new ContentError(JsonProblem.Describe(shown, ex, typeInfo), ex);
        }

        return value ?? throw new ContentError($"{shown}: holds null instead of an object");
    }

    // A lenient context would let a misspelt member or a null slip through unnoticed.
    private static void RequireStrict(JsonTypeInfo typeInfo)
    {
        var options = typeInfo.Options;
        if (options.UnmappedMemberHandling != JsonUnmappedMemberHandling.Disallow || !options.RespectNullableAnnotations)
        {
            throw new ArgumentException($"content of type {typeInfo.Type.Name} must be read with unknown members disallowed and nullable annotations respected", nameof(typeInfo));
        }
    }

    private static byte[] Load(string path, string shown)
    {
        if (Directory.Exists(path))
        {
            throw new ContentError($"{shown}: is a folder, not a file");
        }

        if (!File.Exists(path))
        {
            throw new ContentError($"{shown}: file not found");
        }

        try
        {
            return ReadBounded(path, shown);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentError($"{shown}: cannot be read: {ex.Message}", ex);
        }
    }

    // Reads by the bytes that arrive, not by the length the file claims, so a device or a growing file stays bounded.
    private static byte[] ReadBounded(string path, string shown)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBytes)
            {
                throw new ContentError($"{shown}: larger than a content file may be ({MaxBytes} bytes)");
            }
        }

        return buffer.ToArray();
    }
}
