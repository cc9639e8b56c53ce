using System.Diagnostics;

namespace Crosstown.Bench;

/// <summary>Timing helpers: warm up, then take the median of many runs.</summary>
public static class Measure
{
    /// <summary>Median milliseconds of one call, after the warm-up calls.</summary>
    public static double MedianMilliseconds(Action action, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++)
        {
            action();
        }

        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(samples);
        return samples[runs / 2];
    }

    /// <summary>Bytes allocated on this thread per call, averaged over the runs.</summary>
    public static double BytesPerCall(Action action, int runs)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            action();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
