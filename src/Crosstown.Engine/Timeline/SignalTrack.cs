namespace Crosstown.Engine.Timeline;

/// <summary>
/// Operations called at moments of the timeline, each once as playback passes it, in time order;
/// markers at one time run in the order they were added. A jump does not call what it skips.
/// </summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<SignalMarker> _markers = new();

    /// <summary>In time order.</summary>
    public IReadOnlyList<SignalMarker> Markers => _markers;

    public SignalTrack AddMarker(double time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(time >= 0) || double.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "a signal time is 0 seconds or later");
        }

        _markers.Insert(FirstIndexFrom(time, inclusive: false), new SignalMarker(time, action));
        return this;
    }

    /// <summary>Index of the first marker at or after (<paramref name="inclusive"/>) or strictly after the time.</summary>
    internal int FirstIndexFrom(double time, bool inclusive)
    {
        int low = 0;
        int high = _markers.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            double markerTime = _markers[mid].Time;
            if (inclusive ? markerTime < time : markerTime <= time)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    // Signals do not set state; the player calls them as it passes them.
    internal override void Evaluate(double time)
    {
    }
}
