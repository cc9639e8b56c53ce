using System.Globalization;
using Crosstown.Engine.Logging;

namespace Crosstown.Platform.Firebase;

/// <summary>
/// Remote Config: in-app defaults, fetches of the published template, activation of what was fetched,
/// and typed reads. Fetches run off the main thread; callers continue them on the main thread. The
/// activated values are kept in the data folder and are what the next start reads until a fetch succeeds.
/// Safe to call from any thread.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    /// <summary>More fetches than this within <see cref="ThrottleWindow"/> are refused as throttled.</summary>
    public const int MaxFetchesPerWindow = 5;

    public static readonly TimeSpan ThrottleWindow = TimeSpan.FromMinutes(1);

    private readonly object _gate = new();
    private readonly IRemoteTemplateSource _source;
    private readonly RemoteConfigCache _cache;
    private readonly Func<DateTimeOffset> _now;
    private readonly Log _log;
    private readonly Queue<DateTimeOffset> _recentFetches = new();
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private DateTimeOffset? _lastSuccess;
    private ConfigInfo _info = ConfigInfo.Initial;
    private Task? _inFlight;

    /// <param name="now">The wall clock; read on the calling thread when a fetch starts.</param>
    public FirebaseRemoteConfig(IRemoteTemplateSource source, RemoteConfigCache cache, Func<DateTimeOffset> now, Log log)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _cache = cache ?? throw new ArgumentNullException(nameof(cache));
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        if (_cache.Load(now()) is { } cached)
        {
            _active = new Dictionary<string, string>(cached.Values, StringComparer.Ordinal);
            _info = _info with { FetchTime = DateTime.SpecifyKind(cached.FetchTime, DateTimeKind.Utc) };
        }
    }

    public ConfigInfo Info
    {
        get
        {
            lock (_gate)
            {
                return _info;
            }
        }
    }

    /// <summary>Every key of the activated values and the defaults.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return _active.Keys.Union(_defaults.Keys, StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>Replaces the in-app defaults; numbers and truth values are kept in their invariant text form.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            texts[key] = AsText(value);
        }

        lock (_gate)
        {
            _defaults = texts;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the template unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.
    /// A failure (source down, slow or sending garbage; throttled) faults the task with a
    /// <see cref="FetchFailedException"/> and leaves <see cref="Info"/> saying why. While one fetch runs,
    /// another call joins it.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = _now();
        lock (_gate)
        {
            if (_inFlight is { IsCompleted: false } running)
            {
                return running;
            }

            if (_lastSuccess is { } last && cacheExpiration > TimeSpan.Zero && now - last < cacheExpiration)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Success };
                return Task.CompletedTask;
            }

            if (Throttled(now) is { } endTime)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = endTime.UtcDateTime };
                return Task.FromException(new FetchFailedException(FetchFailureReason.Throttled, "too many fetches; throttled until " + endTime.UtcDateTime.ToString("u", CultureInfo.InvariantCulture)));
            }

            _recentFetches.Enqueue(now);
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
            _inFlight = Fetch(now);
            return _inFlight;
        }
    }

    /// <summary>Makes the fetched values the active ones and keeps them; false when nothing new was fetched.</summary>
    public Task<bool> ActivateAsync()
    {
        RemoteConfigCacheInfo kept;
        lock (_gate)
        {
            if (_fetched is null)
            {
                return Task.FromResult(false);
            }

            _active = _fetched;
            _fetched = null;
            kept = new RemoteConfigCacheInfo { FetchTime = _info.FetchTime, Values = new Dictionary<string, string>(_active, StringComparer.Ordinal) };
        }

        _cache.Save(kept);
        return Task.FromResult(true);
    }

    /// <summary>The activated value, else the default, else the static value.</summary>
    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote))
            {
                return new ConfigValue(remote, ValueSource.RemoteValue);
            }

            return _defaults.TryGetValue(key, out var fallback) ? new ConfigValue(fallback, ValueSource.DefaultValue) : ConfigValue.Static;
        }
    }

    private static string AsText(object? value) => value switch
    {
        null => string.Empty,
        string text => text,
        bool flag => flag ? "true" : "false",
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private async Task Fetch(DateTimeOffset startedAt)
    {
        Dictionary<string, string> values;
        try
        {
            values = RemoteTemplate.Parse(await _source.ReadAsync().ConfigureAwait(false));
        }
        catch (Exception ex)
        {
            var failure = ex as FetchFailedException ?? new FetchFailedException(FetchFailureReason.Error, ex.Message, ex);
            lock (_gate)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = failure.Reason };
            }

            _log.Warning($"Remote Config: fetch from {_source.Description} failed: {failure.Message}");
            throw failure;
        }

        lock (_gate)
        {
            _fetched = values;
            _lastSuccess = startedAt;
            _info = _info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = startedAt.UtcDateTime };
        }
    }

    private DateTimeOffset? Throttled(DateTimeOffset now)
    {
        while (_recentFetches.Count > 0 && now - _recentFetches.Peek() >= ThrottleWindow)
        {
            _recentFetches.Dequeue();
        }

        return _recentFetches.Count >= MaxFetchesPerWindow ? _recentFetches.Peek() + ThrottleWindow : null;
    }
}
