/*
 * Switches one scene object on or off by time: AddSpan collects ranges, and Evaluate sets the
 * target active when IsActiveAt finds one that contains the given time.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Timeline;

/// <summary>Keeps an object active inside its spans and inactive outside all of them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<TimeRange> _spans = new();

    public ActivationTrack(SceneObject target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    public SceneObject Target { get; }

    public IReadOnlyList<TimeRange> Spans => _spans;

    public ActivationTrack AddSpan(double start, double end)
    {
        _spans.Add(new TimeRange(start, end));
        return this;
    }

    public bool IsActiveAt(double time)
    {
        // Spans may overlap and stand in any order, so the first match decides; an empty list
        // gives false.
        for (int i = 0; i < _spans.Count; i++)
        {
            if (_spans[i].Contains(time))
            {
                return true;
            }
        }

        return false;
    }

    internal override void Evaluate(double time) => Target.SetActive(IsActiveAt(time));
}
