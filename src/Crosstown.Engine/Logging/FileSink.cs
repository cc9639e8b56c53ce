using System.Text;

namespace Crosstown.Engine.Logging;

/// <summary>
/// Appends lines to a file and keeps it within its limit: before a line would take the file past it, the
/// file is moved to "name.1" (replacing an older one), so at most two files of the limit exist. A line
/// longer than the limit is cut to fit.
/// <para>
/// The file can never stop the game. The sink owns its path: a symbolic link or an empty entry standing
/// there (a pipe looks empty, and opening one would wait for a reader) is replaced by a new file rather than
/// written through. If "name.1" cannot be replaced, the file starts over instead of growing. If the file
/// cannot be written at all, the sink stops writing. Each of these writes one line to standard error.
/// Safe to use from several threads.
/// </para>
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private const string CutMarker = "...";

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly TextWriter _problems;
    private readonly Func<Stream, Stream> _wrapFile;
    private readonly object _gate = new();
    private Stream? _file;
    private long _length;
    private bool _stopped;
    private bool _reportedRotation;

    public FileSink(string path, long maxBytes = 1_000_000)
        : this(path, maxBytes, Console.Error, static file => file)
    {
    }

    /// <summary>Tests pass their own writer for the problem lines, and a wrapper to make the file fail.</summary>
    internal FileSink(string path, long maxBytes, TextWriter problems, Func<Stream, Stream> wrapFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (maxBytes <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxBytes), "maxBytes must be positive");
        }

        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _problems = problems;
        _wrapFile = wrapFile;
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_stopped)
            {
                return;
            }

            byte[] bytes = Encode($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {line}");
            try
            {
                var file = _file ??= Open();
                if (_length > 0 && _length + bytes.Length > _maxBytes)
                {
                    file = Rotate();
                }

                file.Write(bytes);
                _length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Stop(e);
            }
        }
    }

    /// <summary>Closes the file; never throws. A later line opens it again.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
        }
    }

    private byte[] Encode(string text)
    {
        // The newline always fits, so a cut line still ends the line.
        long budget = _maxBytes - 1;
        if (Encoding.UTF8.GetByteCount(text) > budget)
        {
            text = Cut(text, (int)Math.Min(budget, int.MaxValue));
        }

        return Encoding.UTF8.GetBytes(text + "\n");
    }

    /// <summary>The longest start of <paramref name="text"/> that fits the budget in UTF-8 with the marker, and the marker.</summary>
    private static string Cut(string text, int budget)
    {
        string marker = budget >= CutMarker.Length ? CutMarker : "";
        int room = budget - marker.Length;
        int used = 0;
        int keep = 0;
        while (keep < text.Length)
        {
            bool pair = char.IsHighSurrogate(text[keep]) && keep + 1 < text.Length && char.IsLowSurrogate(text[keep + 1]);
            int size = pair ? 4 : text[keep] < 0x80 ? 1 : text[keep] < 0x800 ? 2 : 3;
            if (used + size > room)
            {
                break;
            }

            used += size;
            keep += pair ? 2 : 1;
        }

        return text[..keep] + marker;
    }

    private Stream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var entry = new FileInfo(_path);
        if (entry.Exists && (entry.LinkTarget != null || entry.Length == 0))
        {
            File.Delete(_path);
            if (entry.LinkTarget is { } target)
            {
                Report($"Log file {_path} was a symbolic link (to {LogText.Quote(target)}); replaced it with a new file.");
            }

            entry.Refresh();
        }

        FileStream file;
        if (entry.Exists)
        {
            file = new FileStream(_path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _length = file.Seek(0, SeekOrigin.End);
        }
        else
        {
            // Fails rather than follows anything that appears under the name meanwhile.
            file = new FileStream(_path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _length = 0;
        }

        return _wrapFile(file);
    }

    private Stream Rotate()
    {
        CloseQuietly();
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Losing the older lines is better than a log that grows without end.
            if (!_reportedRotation)
            {
                _reportedRotation = true;
                Report($"Log file {_path} could not be moved to {_path}.1 ({Reason(e)}); starting it over instead.");
            }

            _file = _wrapFile(new FileStream(_path, FileMode.Truncate, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
            _length = 0;
            return _file;
        }

        return _file = Open();
    }

    private void Stop(Exception e)
    {
        CloseQuietly();
        _stopped = true;
        Report($"Log file {_path} cannot be written ({Reason(e)}); stopped writing to it.");
    }

    private void CloseQuietly()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nothing is buffered here, so nothing more is lost; the game must be able to close.
        }

        _file = null;
    }

    private void Report(string text)
    {
        try
        {
            _problems.WriteLine(text);
        }
        catch (IOException)
        {
            // Standard error is gone too; there is nobody left to tell.
        }
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');
}
