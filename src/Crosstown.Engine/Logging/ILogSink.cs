namespace Crosstown.Engine.Logging;

/// <summary>Receives every line the log writes, already formatted.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
