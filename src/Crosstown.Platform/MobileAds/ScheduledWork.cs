namespace Crosstown.Platform.MobileAds;

/// <summary>Actions due after some seconds of real time, run by the SDK's own frame on the main thread.</summary>
internal sealed class ScheduledWork
{
    private readonly List<(double Remaining, Action Action)> _waiting = new();
    private readonly List<Action> _due = new();

    public void Add(double seconds, Action action) => _waiting.Add((Math.Max(0, seconds), action));

    public void Tick(double realSeconds)
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var (remaining, action) = _waiting[i];
            remaining -= realSeconds;
            if (remaining <= 1e-9)
            {
                _due.Add(action);
                _waiting.RemoveAt(i);
            }
            else
            {
                _waiting[i] = (remaining, action);
            }
        }

        // Due work may add more; it waits for the next tick. Earliest added first.
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            _due[i]();
        }

        _due.Clear();
    }
}
