namespace Crosstown.Engine.Timeline;

/// <summary>One strand of a timeline: it sets its target from the playback time.</summary>
public abstract class TimelineTrack
{
    /// <summary>Brings the target to how it is at <paramref name="time"/> seconds.</summary>
    internal abstract void Evaluate(double time);
}
