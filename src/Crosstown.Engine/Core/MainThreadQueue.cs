using Crosstown.Engine.Logging;

namespace Crosstown.Engine.Core;

/// <summary>
/// Work handed to the main thread from any thread. Callers add under a small lock; once a frame
/// the main thread swaps the two lists and runs what was queued before the swap. Work queued while
/// that batch runs waits for the next frame, so a job that schedules itself cannot hold a frame.
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _incoming = new();
    private List<Action> _running = new();
    private volatile bool _hasWork;

    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _incoming.Add(action);
            _hasWork = true;
        }
    }

    /// <summary>Runs the queued work in the order it came; a job that throws is logged and the rest go on.</summary>
    public void RunPending(Log log)
    {
        if (!_hasWork)
        {
            return;
        }

        lock (_gate)
        {
            (_incoming, _running) = (_running, _incoming);
            _hasWork = false;
        }

        for (int i = 0; i < _running.Count; i++)
        {
            RunOne(_running[i], log);
        }

        _running.Clear();
    }

    private static void RunOne(Action action, Log log)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            log.Error($"Scheduled work failed: {ex}");
        }
    }
}
