using System.Globalization;
using Crosstown.Engine.Logging;

namespace Crosstown.Engine.Storage;

/// <summary>
/// The game's key-value store for settings and small progress (player prefs): int, float and string
/// values by key, kept in one human-readable JSON file (see <see cref="PreferenceFile"/> for its shape).
/// <para>
/// A key holds one value of one type. Reading it as another type returns the default: GetFloat of an
/// int key does not convert, it returns <c>defaultValue</c>, like the usual engines' player prefs. Setting
/// a key with another type replaces the value and its type. Keys are compared ordinally.
/// </para>
/// <para>
/// Saving is atomic: the new file is written beside the old one under a temporary name, flushed to
/// disk, then renamed over it, so a crash or kill at any moment leaves the complete old or the complete
/// new file. Saving never throws: a failure is logged, the values stay in memory and the store stays
/// dirty, so a later save retries. A file that cannot be read is moved aside to
/// <c>NAME.unreadable-TIMESTAMP</c> with one log line, and the store starts empty.
/// </para>
/// <para>Not thread-safe: use it from the game's main thread.</para>
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>After failed saves, autosave retries back off by doubling, to at most this wait (or AutosaveSeconds if longer).</summary>
    public const double MaxRetrySeconds = 300;

    private const string TempMarker = ".tmp-";
    private const string UnreadableMarker = ".unreadable-";
    private const int MaxAsideNames = 100;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string _folder;
    private readonly TimeProvider _time;
    private double _autosaveSeconds = 5.0;
    private double _dirtySeconds;
    private int _failedSaves;

    /// <summary>Opens the store on <paramref name="filePath"/>, reading the file if it exists. Never throws for a bad or missing file.</summary>
    public PreferenceStore(string filePath, Log log)
        : this(filePath, log, TimeProvider.System)
    {
    }

    /// <summary>Tests pass a fixed clock to predict the set-aside file's name.</summary>
    internal PreferenceStore(string filePath, Log log, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        FilePath = Path.GetFullPath(filePath);
        _folder = Path.GetDirectoryName(FilePath) ?? throw new ArgumentException("the preference file needs a folder", nameof(filePath));
        RemoveLeftoverTempFiles();
        Load();
    }

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>True while some change is not yet in the file (also after a failed save).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Real seconds the store may stay dirty before <see cref="Tick"/> saves it. Default 5; 0 saves on the next tick.</summary>
    public double AutosaveSeconds
    {
        get => _autosaveSeconds;
        set
        {
            if (double.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "autosave time must be zero or positive");
            }

            _autosaveSeconds = value;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Sets a string. Ill-formed UTF-16 (a lone surrogate) is stored as U+FFFD, as the file would hold it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(WellFormed(value)));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            MarkDirty();
        }
    }

    /// <summary>
    /// Called once per frame with the unscaled frame time: saves once the store has been dirty for
    /// <see cref="AutosaveSeconds"/> of real time. Allocates nothing when there is nothing to save.
    /// </summary>
    public void Tick(double realSeconds)
    {
        if (!IsDirty)
        {
            return;
        }

        if (realSeconds > 0)
        {
            _dirtySeconds += realSeconds;
        }

        if (_dirtySeconds >= AutosaveDelay())
        {
            Save();
        }
    }

    /// <summary>
    /// Writes the file atomically if anything changed; does nothing when not dirty. Never throws: on
    /// failure it logs one line naming the file and the reason, and the store stays dirty.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        string? tempPath = null;
        try
        {
            byte[] bytes = PreferenceFile.Serialize(_values);
            Directory.CreateDirectory(_folder);
            tempPath = FilePath + TempMarker + Guid.NewGuid().ToString("N")[..12];
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, FilePath, overwrite: true);
            tempPath = null;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the game goes on with its values in memory.
            _failedSaves++;
            _dirtySeconds = 0;
            _log.Error($"Could not save preferences to {FilePath}: {Reason(e)}. They stay in memory and saving will be retried.");
            return;
        }
        finally
        {
            if (tempPath != null)
            {
                TryDelete(tempPath);
            }
        }

        if (_failedSaves > 0)
        {
            _log.Info($"Saved preferences to {FilePath} after {_failedSaves} failed attempt(s).");
        }

        IsDirty = false;
        _dirtySeconds = 0;
        _failedSaves = 0;
    }

    private double AutosaveDelay()
    {
        if (_failedSaves == 0)
        {
            return _autosaveSeconds;
        }

        return Math.Min(_autosaveSeconds * Math.Pow(2, _failedSaves), Math.Max(_autosaveSeconds, MaxRetrySeconds));
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (!IsDirty)
        {
            IsDirty = true;
            _dirtySeconds = 0;
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it could not be read: " + Reason(e));
            return;
        }

        if (!PreferenceFile.TryParse(bytes, _values, out string reason))
        {
            SetAside(reason);
        }
    }

    /// <summary>Moves an unreadable file aside so its bytes survive, and writes exactly one log line.</summary>
    private void SetAside(string reason)
    {
        _values.Clear();
        string stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = FilePath + UnreadableMarker + stamp;
        try
        {
            for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            {
                if (n > MaxAsideNames)
                {
                    throw new IOException($"{MaxAsideNames} names beside it are taken already");
                }

                aside = FilePath + UnreadableMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }

            File.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception e)
        {
            _log.Error(
                $"Preference file {FilePath} is unreadable ({reason}) and could not be moved aside ({Reason(e)}); " +
                "starting with empty preferences, and the next successful save will replace it.");
            return;
        }

        _log.Warning($"Preference file {FilePath} is unreadable ({reason}); moved it to {aside} and starting with empty preferences.");
    }

    /// <summary>A writer killed mid-save leaves its temporary file behind; it never holds anything the real file lacks.</summary>
    private void RemoveLeftoverTempFiles()
    {
        string pattern = Path.GetFileName(FilePath) + TempMarker + "*";
        int removed = 0;
        try
        {
            if (!Directory.Exists(_folder))
            {
                return;
            }

            foreach (string leftover in Directory.EnumerateFiles(_folder, pattern))
            {
                if (TryDelete(leftover))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; they are tried again at the next start.
        }

        if (removed > 0)
        {
            _log.Info($"Removed {removed} leftover temporary file(s) of an interrupted save beside {FilePath}.");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    private static string WellFormed(string value)
    {
        for (int i = 0; i < value.Length; i++)
        {
            if (char.IsSurrogate(value[i]))
            {
                if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                {
                    i++;
                    continue;
                }

                return Repair(value);
            }
        }

        return value;
    }

    private static string Repair(string value)
    {
        var chars = value.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(chars[i]))
            {
                chars[i] = '\uFFFD';
            }
        }

        return new string(chars);
    }
}
