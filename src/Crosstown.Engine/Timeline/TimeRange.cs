namespace Crosstown.Engine.Timeline;

/// <summary>
/// Seconds from <see cref="Start"/> up to, but not including, <see cref="End"/>. So a span that
/// ends where the timeline ends is over at its last frame; let it run past the end to hold it.
/// </summary>
public readonly record struct TimeRange
{
    public TimeRange(double start, double end)
    {
        if (!(start >= 0) || double.IsInfinity(start))
        {
            throw new ArgumentOutOfRangeException(nameof(start), start, "a time span starts at 0 seconds or later");
        }

        if (!(end > start) || double.IsInfinity(end))
        {
            throw new ArgumentOutOfRangeException(nameof(end), end, $"a time span must end after its start {start}");
        }

        Start = start;
        End = end;
    }

    public double Start { get; }

    public double End { get; }

    public bool Contains(double time) => time >= Start && time < End;
}
