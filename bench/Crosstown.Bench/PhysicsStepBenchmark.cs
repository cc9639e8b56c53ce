namespace Crosstown.Bench;

/// <summary>
/// One physics step in a 1 km square city (see <see cref="PhysicsCity"/>) with 1,000 and with 5,000
/// bodies. Both cities are built and warmed up first, then timed in alternating rounds, so a
/// passing disturbance of the machine falls on both and the ratio stays meaningful. The warm-up is
/// long because contacts keep piling up for the first few hundred steps, and the lists holding them
/// grow until they do not.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const int Warmup = 1000;
    private const int Rounds = 8;
    private const int StepsPerRound = 100;
    private const int AllocationSteps = 400;

    public string Group => "engine";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var small = new PhysicsCity(Path.Combine(folder, "small"), 1_000);
            var large = new PhysicsCity(Path.Combine(folder, "large"), 5_000);
            WarmUp(small);
            WarmUp(large);
            var (smallMedian, largeMedian) = AlternatingMedians(small, large);
            Report(report, small, smallMedian);
            Report(report, large, largeMedian);
            report.Figure("physics_step_5000_vs_1000_ratio", largeMedian / smallMedian, "x");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WarmUp(PhysicsCity city)
    {
        for (int i = 0; i < Warmup; i++)
        {
            city.SteerAndStep();
        }
    }

    private static (double Small, double Large) AlternatingMedians(PhysicsCity small, PhysicsCity large)
    {
        var smallSamples = new double[Rounds * StepsPerRound];
        var largeSamples = new double[Rounds * StepsPerRound];
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < StepsPerRound; i++)
            {
                smallSamples[(round * StepsPerRound) + i] = small.TimedStep();
            }

            for (int i = 0; i < StepsPerRound; i++)
            {
                largeSamples[(round * StepsPerRound) + i] = large.TimedStep();
            }
        }

        return (Median(smallSamples), Median(largeSamples));
    }

    private static void Report(BenchReport report, PhysicsCity city, double median)
    {
        double bytes = Measure.BytesPerCall(city.SteerAndStep, AllocationSteps);
        report.Figure($"physics_step_{city.Count}_bodies_median", median, "ms");
        report.Figure($"physics_step_{city.Count}_bodies_alloc", bytes, "bytes");
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
