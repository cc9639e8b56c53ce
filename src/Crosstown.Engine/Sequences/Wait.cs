namespace Crosstown.Engine.Sequences;

/// <summary>
/// What a sequence can yield. Wait objects hold no state, so one instance can be cached and
/// yielded again and again without allocating. Yielding null also waits for the next frame;
/// yielding another iterator, or a <see cref="Sequence"/> handle, waits until it ends (see
/// <see cref="Sequence"/> for when the caller goes on).
/// <para>
/// A timed wait counts the frame time of the frames after the one it was yielded in, and resumes on
/// the first frame at which that sum reaches its duration (within <see cref="Core.Clock.TimeTolerance"/>,
/// as physics steps do): 0.5 s at 60 frames a second resumes on the 30th frame. A wait of zero or
/// less resumes on the next frame.
/// </para>
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    public static Wait NextFrame { get; } = new WaitNextFrame();

    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Seconds of game time: the scaled frame time counts, so they never end at scale 0.</summary>
    public static Wait Seconds(double seconds) => new WaitSeconds(seconds);

    /// <summary>Seconds of real time: the unscaled (clamped) frame time counts.</summary>
    public static Wait RealSeconds(double seconds) => new WaitRealSeconds(seconds);

    /// <summary>Checked once a frame after the every-frame moments.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}
