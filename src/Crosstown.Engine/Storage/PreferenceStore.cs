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
/// Saving is atomic (<see cref="AtomicFile"/>), so a crash or kill at any moment leaves the complete old or
/// the complete new file. Saving never throws: a failure is logged, the values stay in memory and the store
/// stays dirty, so a later save retries. Only a regular file of at most <see cref="MaxFileBytes"/> is read;
/// anything else at its name (garbage, a link, a folder, a pipe) is moved aside to
/// <c>NAME.unreadable-TIMESTAMP</c> with one log line, and the store starts empty.
/// </para>
/// <para>Not thread-safe: use it from the game's main thread.</para>
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>After failed saves, autosave retries back off by doubling, to at most this wait (or AutosaveSeconds if longer).</summary>
    public const double MaxRetrySeconds = 300;

    /// <summary>The largest preference file read or written: far beyond any real one, and small enough to load at start.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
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
        if (Path.GetDirectoryName(FilePath) == null)
        {
            throw new ArgumentException("the preference file needs a folder", nameof(filePath));
        }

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

        if (TryWrite(out string reason))
        {
            if (_failedSaves > 0)
            {
                _log.Info($"Saved preferences to {FilePath} after {_failedSaves} failed attempt(s).");
            }

            MarkSaved();
            return;
        }

        _failedSaves++;
        _dirtySeconds = 0;
        _log.Error($"Could not save preferences to {FilePath}: {reason}. They stay in memory and saving will be retried.");
    }

    /// <summary>The last save, when the game closes: like <see cref="Save"/>, and always one log line saying how it went.</summary>
    public void SaveAtQuit()
    {
        if (!IsDirty)
        {
            _log.Info($"Preferences saved at quit: nothing changed since the last save to {FilePath}.");
            return;
        }

        if (TryWrite(out string reason))
        {
            MarkSaved();
            _log.Info($"Preferences saved at quit to {FilePath}.");
            return;
        }

        _log.Error($"Could not save preferences to {FilePath} at quit: {reason}. Changes since the last save are lost.");
    }

    private double AutosaveDelay()
    {
        if (_failedSaves == 0)
        {
            return _autosaveSeconds;
        }

        return Math.Min(_autosaveSeconds * Math.Pow(2, _failedSaves), Math.Max(_autosaveSeconds, MaxRetrySeconds));
    }

    private bool TryWrite(out string reason)
    {
        try
        {
            byte[] bytes = PreferenceFile.Serialize(_values);
            if (bytes.Length > MaxFileBytes)
            {
                // The next start would refuse a larger file, so it is never written.
                reason = $"the file would hold {bytes.Length.ToString(CultureInfo.InvariantCulture)} bytes, more than the {MaxFileBytes.ToString(CultureInfo.InvariantCulture)} allowed";
                return false;
            }

            AtomicFile.WriteAllBytes(FilePath, bytes);
            reason = "";
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the game goes on with its values in memory.
            reason = Reason(e);
            return false;
        }
    }

    private void MarkSaved()
    {
        IsDirty = false;
        _dirtySeconds = 0;
        _failedSaves = 0;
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
        switch (AtomicFile.TryReadBytes(FilePath, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case FileReadResult.Missing:
                return;
            case FileReadResult.Unreadable:
                SetAside(problem);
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
        string aside;
        try
        {
            aside = AtomicFile.MoveAside(FilePath, _time.GetUtcNow());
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
        int removed = AtomicFile.RemoveLeftovers(FilePath);
        if (removed > 0)
        {
            _log.Info($"Removed {removed} leftover temporary file(s) of an interrupted save beside {FilePath}.");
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
