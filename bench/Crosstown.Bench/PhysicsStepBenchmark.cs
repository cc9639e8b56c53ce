namespace Crosstown.Bench;

/// <summary>
/// One physics step in the cities of <see cref="PhysicsCity"/>: 1,000 bodies in the 1 km square,
/// 5,000 in the same square (five times as crowded), and 5,000 in five times the area (40 by 50
/// blocks), the last at the same density as the first, so its ratio shows whether the step itself
/// grows linearly with the bodies. All cities are built and warmed up
/// first, then timed in alternating rounds, so a passing disturbance of the machine falls on each and
/// the ratios stay meaningful. The warm-up is long because contacts keep piling up for the first few
/// hundred steps, and the lists holding them grow until they do not.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    // 40 by 50 blocks: exactly five times the 20 by 20 of the base city.
    private const int WideBlocksX = 40;
    private const int WideBlocksZ = 50;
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
            PhysicsCity[] cities =
            [
                new PhysicsCity(Path.Combine(folder, "small"), 1_000),
                new PhysicsCity(Path.Combine(folder, "crowded"), 5_000),
                new PhysicsCity(Path.Combine(folder, "wide"), 5_000, WideBlocksX, WideBlocksZ),
            ];
            foreach (var city in cities)
            {
                WarmUp(city);
            }

            var medians = AlternatingMedians(cities);
            Report(report, cities[0], "", medians[0]);
            Report(report, cities[1], "", medians[1]);
            Report(report, cities[2], "_5x_area", medians[2]);
            report.Figure("physics_step_5000_vs_1000_ratio", medians[1] / medians[0], "x");
            report.Figure("physics_step_5000_vs_1000_constant_density_ratio", medians[2] / medians[0], "x");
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

    private static double[] AlternatingMedians(PhysicsCity[] cities)
    {
        var samples = new double[cities.Length][];
        for (int c = 0; c < cities.Length; c++)
        {
            samples[c] = new double[Rounds * StepsPerRound];
        }

        for (int round = 0; round < Rounds; round++)
        {
            for (int c = 0; c < cities.Length; c++)
            {
                for (int i = 0; i < StepsPerRound; i++)
                {
                    samples[c][(round * StepsPerRound) + i] = cities[c].TimedStep();
                }
            }
        }

        var medians = new double[cities.Length];
        for (int c = 0; c < cities.Length; c++)
        {
            medians[c] = Median(samples[c]);
        }

        return medians;
    }

    private static void Report(BenchReport report, PhysicsCity city, string suffix, double median)
    {
        double bytes = Measure.BytesPerCall(city.SteerAndStep, AllocationSteps);
        report.Figure($"physics_step_{city.Count}_bodies{suffix}_median", median, "ms");
        report.Figure($"physics_step_{city.Count}_bodies{suffix}_alloc", bytes, "bytes");
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
