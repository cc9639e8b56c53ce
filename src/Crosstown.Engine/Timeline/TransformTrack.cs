/*
 * Turns a playback time into a position and rotation for one transform. AddKeyframe and Sample
 * share one binary search, UpperBound, so insertion keeps the time order that sampling relies on.
 * Evaluate samples and writes the result to the target; Sample alone moves nothing.
 */
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Timeline;

/// <summary>
/// Moves a transform through keyframes: position in a straight line, rotation along the shortest
/// arc; before the first and after the last keyframe it rests there. Two keyframes at one time
/// make a cut.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly List<TransformKeyframe> _keyframes = new();

    public TransformTrack(Transform target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    public Transform Target { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<TransformKeyframe> Keyframes => _keyframes;

    public TransformTrack AddKeyframe(double time, Vector3 position, Quaternion rotation)
    {
        if (!(time >= 0) || double.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "a keyframe time is 0 seconds or later");
        }

        // Normalizing a zero quaternion divides by zero and would store NaN.
        if (rotation.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("a keyframe rotation cannot be zero", nameof(rotation));
        }

        // A keyframe at a time already taken goes after those there, so the last one added is
        // where motion resumes after a cut.
        _keyframes.Insert(UpperBound(time), new TransformKeyframe(time, position, Quaternion.Normalize(rotation)));
        return this;
    }

    public void Sample(double time, out Vector3 position, out Quaternion rotation)
    {
        if (_keyframes.Count == 0)
        {
            throw new InvalidOperationException($"the transform track of '{Target.SceneObject.Name}' has no keyframes");
        }

        int after = UpperBound(time);
        // 0 means the time is before the first keyframe, Count that it is at or past the last;
        // neither leaves a pair to blend.
        if (after == 0 || after == _keyframes.Count)
        {
            var rest = _keyframes[after == 0 ? 0 : after - 1];
            position = rest.Position;
            rotation = rest.Rotation;
            return;
        }

        var a = _keyframes[after - 1];
        var b = _keyframes[after];
        // The search puts time at or after a and strictly before b, so the divisor stays above 0
        // even beside a cut. With keyframes at 2 and 6, time 3 gives 1 / 4 = 0.25.
        float t = (float)((time - a.Time) / (b.Time - a.Time));
        position = Vector3.Lerp(a.Position, b.Position, t);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
    }

    internal override void Evaluate(double time)
    {
        // An empty track leaves its target alone, where Sample would throw.
        if (_keyframes.Count == 0)
        {
            return;
        }

        Sample(time, out var position, out var rotation);
        Target.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Index of the first keyframe later than <paramref name="time"/>.</summary>
    private int UpperBound(double time)
    {
        int low = 0;
        int high = _keyframes.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (_keyframes[mid].Time <= time)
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
}
