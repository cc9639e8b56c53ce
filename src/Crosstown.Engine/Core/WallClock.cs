namespace Crosstown.Engine.Core;

/// <summary>
/// The date and time of day, apart from game time: for daily rewards and the expiry of cached
/// data. It reads the system's UTC clock until <see cref="Set"/> pins it to an instant; from then
/// on it moves with the engine's real frame time and with <see cref="Advance"/>, so a test (or a
/// headless run) controls the date and still sees time pass as frames run.
/// </summary>
public sealed class WallClock
{
    private DateTimeOffset? _pinned;
    private double _realSecondsSincePin;

    public DateTimeOffset UtcNow => _pinned is { } pinned ? pinned + TimeSpan.FromSeconds(_realSecondsSincePin) : DateTimeOffset.UtcNow;

    /// <summary>True while the clock reads the system's clock instead of a set instant.</summary>
    public bool FollowsSystem => _pinned is null;

    /// <summary>Pins the clock to this instant; it moves on only with frames and <see cref="Advance"/>.</summary>
    public void Set(DateTimeOffset utcNow)
    {
        _pinned = utcNow.ToUniversalTime();
        _realSecondsSincePin = 0;
    }

    /// <summary>Moves the clock on (or back, for a negative span); a clock that read the system is pinned at now plus the span.</summary>
    public void Advance(TimeSpan span) => Set(UtcNow + span);

    /// <summary>Goes back to reading the system's clock.</summary>
    public void FollowSystem() => _pinned = null;

    internal void OnFrame(double realSeconds)
    {
        if (_pinned is not null && realSeconds > 0)
        {
            _realSecondsSincePin += realSeconds;
        }
    }
}
