namespace Crosstown.Testing;

/// <summary>Bytes a piece of steady-state work allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="round"/> several times and returns the smallest count. The runtime's own
    /// tier-up work lands on the calling thread now and then; work that really allocates shows in
    /// every round, so the quietest one is the work's own figure.
    /// </summary>
    public static long QuietestRound(Action round, int rounds = 5)
    {
        ArgumentNullException.ThrowIfNull(round);
        long quietest = long.MaxValue;
        for (int i = 0; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }
}
