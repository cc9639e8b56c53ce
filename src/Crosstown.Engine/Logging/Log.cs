/*
 * Passes each line synchronously, with its level and text unchanged, to the sinks in the order
 * they were added; the level methods all go through Write.
 */
namespace Crosstown.Engine.Logging;

/// <summary>The one logger: each line goes to every sink, in order.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public Log(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
    }

    /// <summary>
    /// A sink added late gets only the lines written from then on.
    /// </summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(level, text);
        }
    }
}
