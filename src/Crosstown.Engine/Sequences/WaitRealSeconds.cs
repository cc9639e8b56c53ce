/*
 * Waits on unscaled frame time, so a time scale of 0 doesn't hold it.
 */
namespace Crosstown.Engine.Sequences;

public sealed class WaitRealSeconds : Wait
{
    public WaitRealSeconds(double seconds)
    {
        Duration = WaitSeconds.CheckSeconds(seconds);
    }

    public double Duration { get; }
}
