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

    private readonly JsonFile<RemoteConfigCacheInfo> _file;
    private readonly Log _log;

    public RemoteConfigCache(string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _file = new JsonFile<RemoteConfigCacheInfo>(Path.Combine(dataFolder, FileName), FirebaseJson.Default.RemoteConfigCacheInfo, RemoteTemplate.MaxBytes, "a cache");
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public RemoteConfigCacheInfo? Load(DateTimeOffset now) => _file.Read(now, SetAside);

    public void Save(RemoteConfigCacheInfo cache)
    {
        if (_file.TryWrite(cache) is { } failure)
        {
            _log.Warning($"Remote Config: the activated values could not be kept in {FileName}: {failure}");
        }
    }

    private void SetAside(string problem, string? aside, string? failure) =>
        _log.Warning(aside is not null
            ? $"Remote Config: {FileName} was not used ({problem}); it was moved to {Path.GetFileName(aside)}"
            : $"Remote Config: {FileName} was not used ({problem}) and could not be moved aside: {failure}");
}
