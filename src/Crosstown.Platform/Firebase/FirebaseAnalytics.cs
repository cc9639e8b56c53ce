/*
 * Appends game events to a file as lines of JSON. Every LogEvent overload ends in the one that
 * takes an array, which tests the collection switch, asks Problem for a reason to drop the event,
 * and otherwise has Append build the line and Write put it on disk. The line buffer and the user
 * properties are shared between calls without a lock, so calls must not overlap.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Crosstown.Engine.Logging;

namespace Crosstown.Platform.Firebase;

/// <summary>
/// Analytics: each event that passes the service's naming rules is one JSON line in analytics.jsonl
/// in the data folder, with its time, its parameters and the user properties set so far. An event
/// that breaks a rule is dropped with one log line; while collection is off, events are not kept.
/// Main thread only.
/// </summary>
public sealed class FirebaseAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Past this size the file is moved to analytics.jsonl.1 and a new one begun.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly string _path;
    private readonly Func<DateTimeOffset> _now;
    private readonly Log _log;
    /// <summary>
    /// Sorted by ordinal name, so the properties come out in the same order on every line, whatever
    /// order they were set in.
    /// </summary>
    private readonly SortedDictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// Reused from event to event, so one line must be written out before the next is begun.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _line = new();
    private bool _writeFailed;

    public FirebaseAnalytics(string dataFolder, Func<DateTimeOffset> now, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>On until switched off, as on a phone.</summary>
    public bool CollectionEnabled { get; private set; } = true;

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    /// <summary>Sets a user property; a null value removes it.</summary>
    public void SetUserProperty(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Checked before the removal below, so a name that fails changes nothing even when the
        // value is null.
        if (AnalyticsNames.UserPropertyProblem(name, value) is { } problem)
        {
            _log.Warning($"Analytics: user property {LogText.Quote(name, 40)} not set: it {problem}");
            return;
        }

        if (value is null)
        {
            _userProperties.Remove(name);
        }
        else
        {
            _userProperties[name] = value;
        }
    }

    /// <summary>
    /// The empty array is passed explicitly, because a plain LogEvent(name) would pick this
    /// overload again and never return.
    /// </summary>
    public void LogEvent(string name) => LogEvent(name, Array.Empty<Parameter>());

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, new Parameter(parameterName, parameterValue));

    public void LogEvent(string name, string parameterName, double parameterValue) =>
        LogEvent(name, new Parameter(parameterName, parameterValue));

    public void LogEvent(string name, params Parameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        // Tested before the naming rules, so a badly named event logged while collection is off
        // gives no warning; null arguments still throw.
        if (!CollectionEnabled)
        {
            return;
        }

        if (Problem(name, parameters) is { } problem)
        {
            _log.Warning($"Analytics: event {LogText.Quote(name, 40)} dropped: {problem}");
            return;
        }

        Append(name, parameters);
    }

    private static string? Problem(string name, Parameter[] parameters)
    {
        if (AnalyticsNames.EventNameProblem(name) is { } nameProblem)
        {
            return "its name " + nameProblem;
        }

        if (parameters.Length > AnalyticsNames.MaxParameters)
        {
            return $"it has {parameters.Length} parameters, more than {AnalyticsNames.MaxParameters}";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            ArgumentNullException.ThrowIfNull(parameter);
            // The chain stops at the first problem, and a name joins the set only once its name
            // and value have passed. With two parameters named "level", the second Add returns
            // false and the whole event is dropped; "Level" and "level" count as different names.
            var problem = AnalyticsNames.ParameterNameProblem(parameter.Name)
                ?? AnalyticsNames.ParameterValueProblem(parameter)
                ?? (seen.Add(parameter.Name) ? null : "is given twice");
            if (problem is not null)
            {
                return $"parameter {LogText.Quote(parameter.Name, 40)} {problem}";
            }
        }

        return null;
    }

    private void Append(string name, Parameter[] parameters)
    {
        _line.Clear();
        // The writer must be disposed before the newline is added, since disposing flushes its
        // pending bytes into the buffer; otherwise the newline could land ahead of them.
        using (var json = new Utf8JsonWriter(_line))
        {
            json.WriteStartObject();
            // Converted to UTC first: 14:05:09.120 at +02:00 is written as 12:05:09.120Z.
            json.WriteString("time", _now().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var parameter in parameters)
            {
                if (parameter.Text is { } text)
                {
                    json.WriteString(parameter.Name, text);
                }
                else
                {
                    json.WriteNumber(parameter.Name, parameter.Number);
                }
            }

            json.WriteEndObject();
            json.WriteStartObject("userProperties");
            foreach (var (key, value) in _userProperties)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        _line.Write("\n"u8);
        Write(_line.WrittenSpan);
    }

    private void Write(ReadOnlySpan<byte> line)
    {
        try
        {
            var existing = new FileInfo(_path);
            // The new line is counted too: with 4,194,200 bytes on disk, a line of 200 would pass
            // 4,194,304, so the file is moved first. The move replaces an earlier .1 file, so
            // older events are lost then.
            if (existing.Exists && existing.Length + line.Length > MaxFileBytes)
            {
                File.Move(_path, _path + ".1", overwrite: true);
            }

            // Append mode creates the file when it is missing, as it is just after a move.
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!_writeFailed)
            {
                // The event that failed is not kept for a retry. The next successful write clears
                // the flag, so a later run of failures is logged again.
                _log.Warning($"Analytics: events cannot be written to {FileName}: {ex.Message}");
                _writeFailed = true;
            }
        }
    }
}
