namespace Crosstown.Engine.Logging;

/// <summary>
/// Appends lines to a file and keeps it bounded: when the file passes its limit it is moved
/// to "name.1" (replacing an older one), so at most two files of the limit exist.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;

    public FileSink(string path, long maxBytes = 1_000_000)
    {
        if (maxBytes <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxBytes), "maxBytes must be positive");
        }

        _path = path;
        _maxBytes = maxBytes;
    }

    public void Write(LogLevel level, string line)
    {
        try
        {
            var writer = _writer ??= Open();
            writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {line}");
            writer.Flush();
            if (writer.BaseStream.Length > _maxBytes)
            {
                Rotate();
            }
        }
        catch (IOException)
        {
            // A log file we cannot write must never stop the game; stderr still has the line.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        return new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    private void Rotate()
    {
        Dispose();
        File.Move(_path, _path + ".1", overwrite: true);
    }
}
