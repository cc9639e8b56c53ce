/*
 * Holds lines in a queue bounded by the capacity, where a write to a full queue pushes out the
 * oldest line; the level is not kept.
 */
namespace Crosstown.Engine.Logging;

/// <summary>Keeps the most recent lines so tests and tools can read what was logged.</summary>
public sealed class MemorySink : ILogSink
{
    private readonly Queue<string> _lines = new();
    private readonly int _capacity;

    public MemorySink(int capacity = 10_000)
    {
        if (capacity <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), "capacity must be positive");
        }

        _capacity = capacity;
    }

    /// <summary>
    /// A live view, oldest first: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public void Write(LogLevel level, string line)
    {
        // Each write adds one line, so the count never passes the capacity: with capacity 2,
        // writing a, b, c leaves b, c.
        if (_lines.Count == _capacity)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(line);
    }

    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
