/*
 * Keeps a timeline's tracks in the order they were added and sets them all from one time; signal
 * tracks are also listed apart, so a player can call their markers after evaluating.
 */
namespace Crosstown.Engine.Timeline;

/// <summary>A cut-scene: a length in seconds and the tracks that play over it.</summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();
    private readonly List<SignalTrack> _signalTracks = new();

    public TimelineAsset(string name, double duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Written as a negated comparison so that NaN is rejected too.
        if (!(duration >= 0) || double.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"timeline '{name}' needs a duration of 0 seconds or more");
        }

        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public double Duration { get; }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    internal IReadOnlyList<SignalTrack> SignalTracks => _signalTracks;

    public T AddTrack<T>(T track)
        where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        // A track held twice would be evaluated twice, and a signal track would call each marker
        // twice.
        if (_tracks.Contains(track))
        {
            throw new InvalidOperationException($"timeline '{Name}' already has this track");
        }

        _tracks.Add(track);
        if (track is SignalTrack signals)
        {
            _signalTracks.Add(signals);
        }

        return track;
    }

    internal void Evaluate(double time)
    {
        // Of two tracks that move one transform, the later added wins.
        for (int i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Evaluate(time);
        }
    }
}
