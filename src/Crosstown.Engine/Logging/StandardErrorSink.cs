/*
 * Writes Info lines bare and puts the level before others, as in "Warning: text".
 */
namespace Crosstown.Engine.Logging;

public sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        Console.Error.WriteLine(level == LogLevel.Info ? line : $"{level}: {line}");
    }
}
