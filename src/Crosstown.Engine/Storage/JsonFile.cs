using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Crosstown.Engine.Storage;

/// <summary>
/// One JSON record kept whole in one file of the data folder: read within a bound, written through
/// <see cref="AtomicFile"/>. A file that cannot be read or is no such record is moved aside under a
/// stamped name, and the caller hears why, so that it can say so in its own words.
/// </summary>
/// <typeparam name="T">The record, with its source-generated type information.</typeparam>
public sealed class JsonFile<T>
    where T : class
{
    private readonly JsonTypeInfo<T> _type;
    private readonly long _maxBytes;
    private readonly string _kind;

    /// <param name="kind">What the file holds, for the problem text: "a cache" gives "it is not a cache: ...".</param>
    public JsonFile(string path, JsonTypeInfo<T> type, long maxBytes, string kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _type = type ?? throw new ArgumentNullException(nameof(type));
        _maxBytes = maxBytes;
        _kind = kind ?? throw new ArgumentNullException(nameof(kind));
        Path = path;
    }

    public string Path { get; }

    /// <summary>Reads the record; null when there is none or it was set aside.</summary>
    /// <param name="refuse">A problem with a record that parsed (null included), or null to take it; without one, only null is refused.</param>
    /// <param name="setAside">Hears the problem, then the name the file was moved to, or why it could not be moved.</param>
    public T? Read(DateTimeOffset now, Action<string, string?, string?> setAside, Func<T?, string?>? refuse = null)
    {
        ArgumentNullException.ThrowIfNull(setAside);
        AtomicFile.RemoveLeftovers(Path);
        var result = AtomicFile.TryReadBytes(Path, _maxBytes, out byte[] bytes, out string problem);
        if (result == FileReadResult.Missing)
        {
            return null;
        }

        if (result == FileReadResult.Read)
        {
            if (Parse(bytes, refuse, out var record) is not { } parseProblem)
            {
                return record;
            }

            problem = parseProblem;
        }

        SetAside(problem, now, setAside);
        return null;
    }

    /// <returns>Null once written; otherwise why it could not be.</returns>
    public string? TryWrite(T record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            AtomicFile.WriteAllBytes(Path, JsonSerializer.SerializeToUtf8Bytes(record, _type));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    private string? Parse(byte[] bytes, Func<T?, string?>? refuse, out T? record)
    {
        record = null;
        try
        {
            var read = JsonSerializer.Deserialize(bytes, _type);
            string? problem = refuse is null ? (read is null ? $"it is not {_kind}: it holds null" : null) : refuse(read);
            record = problem is null ? read : null;
            return problem;
        }
        catch (JsonException ex)
        {
            return $"it is not {_kind}: {ex.Message}";
        }
    }

    private void SetAside(string problem, DateTimeOffset now, Action<string, string?, string?> setAside)
    {
        string? aside = null;
        string? failure = null;
        try
        {
            aside = AtomicFile.MoveAside(Path, now);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
        }

        setAside(problem, aside, failure);
    }
}
