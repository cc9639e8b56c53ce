namespace Crosstown.Engine.Sequences;

/// <summary>
/// What a sequence can yield. Wait objects hold no state, so one instance can be cached and
/// yielded again and again without allocating. Yielding null also waits for the next frame;
/// yielding another iterator runs it to its end first; yielding a <see cref="Sequence"/> waits
/// until it ends.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    public static Wait NextFrame { get; } = new WaitNextFrame();

    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Seconds of game time: scaled by the time scale, so they never end at scale 0.</summary>
    public static Wait Seconds(double seconds) => new WaitSeconds(seconds);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new WaitRealSeconds(seconds);

    /// <summary>Checked once a frame after the every-frame moments.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}
