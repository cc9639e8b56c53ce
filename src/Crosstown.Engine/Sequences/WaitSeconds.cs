/*
 * Waits on scaled frame time, summed from the frame after the yield.
 */
namespace Crosstown.Engine.Sequences;

public sealed class WaitSeconds : Wait
{
    public WaitSeconds(double seconds)
    {
        Duration = CheckSeconds(seconds);
    }

    public double Duration { get; }

    /// <summary>
    /// NaN is refused because elapsed &gt;= NaN is always false, so the wait would never end; zero
    /// and negatives pass.
    /// </summary>
    internal static double CheckSeconds(double seconds) =>
        double.IsNaN(seconds) ? throw new ArgumentOutOfRangeException(nameof(seconds), "a wait cannot be NaN seconds") : seconds;
}
