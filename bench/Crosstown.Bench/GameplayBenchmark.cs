using System.Diagnostics;
using Crosstown.Platform.Roads;

namespace Crosstown.Bench;

/// <summary>
/// Whole headless frames of the "Controller" scene while the player drives round four blocks: with
/// the scene's 40 traffic vehicles and 40 pedestrians, then with 400 vehicles. Steady state starts
/// once the car has been round once (or after two and a half minutes stuck in traffic). Prints the
/// median frame time, the bytes allocated per frame after that and in how many frames anything was
/// allocated at all (which tells a once-a-minute event from frame work), and how far the car went
/// and how often it was held up, so a car that stood still cannot pass for a drive. 400 vehicles would fill
/// every lane of the scene's ring bumper to bumper, so they get a wider one.
/// </summary>
public sealed class GameplayBenchmark : IBenchmark
{
    private const int MaxWarmup = 9000;
    private const int Frames = 3600;
    private static readonly SpawnRing ManyVehiclesRing = new(60f, 220f, 260f);

    public string Group => "gameplay";

    public void Run(BenchReport report)
    {
        var few = Drive(report, 40, ring: null);
        var many = Drive(report, 400, ManyVehiclesRing);
        report.Figure("gameplay_frame_400_vs_40_ratio", many / few, "x");
    }

    private static double Drive(BenchReport report, int vehicles, SpawnRing? ring)
    {
        using var drive = GameplayDrive.Start(vehicles, ring);
        drive.WarmUp(MaxWarmup);

        float startDistance = drive.Driver.Distance;
        var samples = new double[Frames];
        long allocated = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < Frames; i++)
        {
            drive.Steer();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            drive.Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += frameBytes;
            allocatingFrames += frameBytes > 0 ? 1 : 0;
        }

        double bytes = allocated / (double)Frames;
        Array.Sort(samples);
        double median = samples[Frames / 2];
        var prefix = $"gameplay_{vehicles}_vehicles";
        report.Figure($"{prefix}_frame_median", median, "ms");
        report.Figure($"{prefix}_alloc", bytes, "bytes");
        report.Figure($"{prefix}_allocating_frames", allocatingFrames, "frames");
        report.Figure($"{prefix}_driven", drive.Traffic.Vehicles.Count, "vehicles");
        report.Figure($"{prefix}_walkers", drive.Pedestrians.Walkers.Count, "walkers");
        report.Figure($"{prefix}_distance", drive.Driver.Distance - startDistance, "m");
        report.Figure($"{prefix}_holdups", drive.Driver.HoldUps, "holdups");
        return median;
    }
}
