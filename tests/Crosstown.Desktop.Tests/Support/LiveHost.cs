namespace Crosstown.Desktop.Tests.Support;

/// <summary>A host process while it runs: what it has written to standard error so far, and a way to signal it.</summary>
public sealed class LiveHost
{
    private readonly List<string> _lines = new();
    private readonly TimeSpan _patience;

    public LiveHost(int processId, TimeSpan patience)
    {
        ProcessId = processId;
        _patience = patience;
    }

    public int ProcessId { get; }

    public void Heard(string line)
    {
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    /// <summary>Waits until a line containing <paramref name="text"/> has been written, after the first <paramref name="skip"/> such lines.</summary>
    public string WaitForLine(string text, int skip = 0)
    {
        var deadline = DateTime.UtcNow + _patience;
        lock (_lines)
        {
            while (true)
            {
                var seen = 0;
                foreach (var line in _lines)
                {
                    if (line.Contains(text, StringComparison.Ordinal) && seen++ == skip)
                    {
                        return line;
                    }
                }

                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    Assert.Fail($"the host never wrote a line with '{text}'; it wrote:\n{string.Join('\n', _lines)}");
                }

                Monitor.Wait(_lines, left);
            }
        }
    }

    public void Signal(int signal) => Assert.Equal(0, Signals.Send(ProcessId, signal));
}
