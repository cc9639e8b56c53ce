using System.Text.Json;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Firebase;

/// <summary>
/// The activated values kept in the data folder, so that the next start begins with them until a
/// fetch succeeds. A cache that cannot be read is set aside and the start goes on without it.
/// </summary>
public sealed class RemoteConfigCache
{
    public const string FileName = "remote-config-cache.json";

    private readonly string _path;
    private readonly Log _log;

    public RemoteConfigCache(string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public RemoteConfigCacheInfo? Load(DateTimeOffset now)
    {
        AtomicFile.RemoveLeftovers(_path);
        var result = AtomicFile.TryReadBytes(_path, RemoteTemplate.MaxBytes, out byte[] bytes, out string problem);
        if (result == FileReadResult.Missing)
        {
            return null;
        }

        if (result == FileReadResult.Read)
        {
            try
            {
                return JsonSerializer.Deserialize(bytes, FirebaseJson.Default.RemoteConfigCacheInfo)
                    ?? throw new JsonException("it holds null");
            }
            catch (JsonException ex)
            {
                problem = "it is not a cache: " + ex.Message;
            }
        }

        SetAside(problem, now);
        return null;
    }

    public void Save(RemoteConfigCacheInfo cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(cache, FirebaseJson.Default.RemoteConfigCacheInfo));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Remote Config: the activated values could not be kept in {FileName}: {ex.Message}");
        }
    }

    private void SetAside(string problem, DateTimeOffset now)
    {
        try
        {
            string aside = AtomicFile.MoveAside(_path, now);
            _log.Warning($"Remote Config: {FileName} was not used ({problem}); it was moved to {Path.GetFileName(aside)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Remote Config: {FileName} was not used ({problem}) and could not be moved aside: {ex.Message}");
        }
    }
}
