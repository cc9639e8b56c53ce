/*
 * Builds three separate cities, each with its own engine, and reduces each to an Action that plays
 * one frame. The actions are warmed up and timed in turns, and the medians come back in the order
 * the actions were given. Allocation is measured afterwards on the same running cities, so those
 * extra frames cannot disturb the timings. Preference files go to a temporary folder that is
 * removed at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Platform.Pedestrians;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Traffic;

namespace Crosstown.Bench;

/// <summary>
/// Whole frames of an 8 × 8 block city whose only moving things are the traffic (40, then 400
/// vehicles) or 40 pedestrians, around a player that drives along a road at 15 m/s, so vehicles
/// keep going back to the pool and coming out of it. Each frame includes the physics steps of
/// the vehicles' bodies.
/// </summary>
public sealed class TrafficBenchmark : IBenchmark
{
    private const double FrameSeconds = 1.0 / 60.0;
    /// <summary>
    /// 2400 frames are 40 simulated seconds, in which the player covers 600 m.
    /// </summary>
    private const int Warmup = 2400;
    private const int Rounds = 8;
    private const int FramesPerRound = 150;
    private const int Runs = 1200;

    public string Group => "traffic";

    public void Run(BenchReport report)
    {
        // The new GUID keeps runs going on at the same time out of each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var few = TrafficCity(Path.Combine(folder, "40"), 40);
            var many = TrafficCity(Path.Combine(folder, "400"), 400);
            var walkers = PedestrianCity(Path.Combine(folder, "walkers"), 40);
            // The order here fixes the meaning of medians[0], [1] and [2] below.
            Action[] frames = [few.Frame, many.Frame, walkers];
            var medians = AlternatingMedians(frames);

            ReportTraffic(report, few, medians[0]);
            ReportTraffic(report, many, medians[1]);
            // Ten times the vehicles: a ratio near 10 would mean that frame time grows in step
            // with their number, a lower one that part of the cost is shared.
            report.Figure("traffic_frame_400_vs_40_ratio", medians[1] / medians[0], "x");
            report.Figure("pedestrian_frame_40_walkers_median", medians[2], "ms");
            report.Figure("pedestrian_frame_40_walkers_alloc", Measure.BytesPerCall(walkers, Runs), "bytes");
        }
        finally
        {
            // Runs also when a benchmark throws, so no preference files are left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Warms every city up, then times them in turns, so a passing disturbance falls on all of them alike.</summary>
    private static double[] AlternatingMedians(Action[] frames)
    {
        // All cities finish warming up before the first sample is taken, so no timed round
        // contains another city's start-up.
        foreach (var frame in frames)
        {
            for (int i = 0; i < Warmup; i++)
            {
                frame();
            }
        }

        var samples = new double[frames.Length][];
        for (int f = 0; f < frames.Length; f++)
        {
            samples[f] = new double[Rounds * FramesPerRound];
        }

        for (int round = 0; round < Rounds; round++)
        {
            for (int f = 0; f < frames.Length; f++)
            {
                for (int i = 0; i < FramesPerRound; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    frames[f]();
                    // Round 0 fills samples 0 to 149 and round 7 fills 1050 to 1199, so the rounds
                    // of a city never overwrite each other.
                    samples[f][(round * FramesPerRound) + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
        }

        var medians = new double[frames.Length];
        for (int f = 0; f < frames.Length; f++)
        {
            // Sorting in place is fine because the order of the samples is no longer needed. Of
            // 1200 samples this takes index 600, the upper of the two middle ones.
            Array.Sort(samples[f]);
            medians[f] = samples[f][samples[f].Length / 2];
        }

        return medians;
    }

    /// <summary>
    /// The figures are named after the number of vehicles asked for, while the last one gives how
    /// many the manager holds once the allocation frames have run; the two may differ.
    /// </summary>
    private static void ReportTraffic(BenchReport report, (Action Frame, TrafficManager Traffic) city, double median)
    {
        int count = city.Traffic.VehicleCount;
        report.Figure($"traffic_frame_{count}_vehicles_median", median, "ms");
        report.Figure($"traffic_frame_{count}_vehicles_alloc", Measure.BytesPerCall(city.Frame, Runs), "bytes");
        report.Figure($"traffic_frame_{count}_vehicles_driven", city.Traffic.Vehicles.Count, "vehicles");
    }

    /// <summary>
    /// Both sizes use the same ring and seed, so the vehicle count is the only setting that differs
    /// between them. The manager is returned with the frame so that its vehicles can be counted
    /// later.
    /// </summary>
    private static (Action Frame, TrafficManager Traffic) TrafficCity(string folder, int count)
    {
        var (engine, player, roads) = City(folder);
        var traffic = engine.CreateObject("Traffic").AddComponent(new TrafficManager
        {
            Roads = roads,
            PlayerTarget = player.Transform,
            VehicleCount = count,
            Ring = new SpawnRing(60f, 220f, 260f),
            Seed = 3,
        });
        return (Driving(engine, player), traffic);
    }

    private static Action PedestrianCity(string folder, int count)
    {
        var (engine, player, roads) = City(folder);
        engine.CreateObject("Pedestrians").AddComponent(new PedestrianManager
        {
            Roads = roads,
            PlayerTarget = player.Transform,
            WalkerCount = count,
            Seed = 3,
        });
        return Driving(engine, player);
    }

    /// <summary>
    /// Each caller passes its own folder, so no two engines share a prefs.json. The folder is
    /// created first, as the store is given a path inside it.
    /// </summary>
    private static (GameEngine Engine, SceneObject Player, RoadGraph Roads) City(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new Log();
        var engine = new GameEngine(log, new PreferenceStore(Path.Combine(folder, "prefs.json"), log));
        var roads = RoadGraph.FromGrid(8, 8, 40f, 10f, Vector3.Zero);
        var player = engine.CreateObject("Player");
        player.Transform.Position = new Vector3(0f, 0f, 200f);
        return (engine, player, roads);
    }

    /// <summary>One frame, with the player driving to and fro along the road across the middle of the city.</summary>
    private static Action Driving(GameEngine engine, SceneObject player)
    {
        // The closure keeps this variable, so each city has its own player position, which moves
        // only when that city's frame is played.
        float along = 0f;
        return () =>
        {
            // A frame adds 15 / 60 = 0.25 m, and the full trip of 800 m out and back takes 3200
            // frames.
            along = (along + (15f * (float)FrameSeconds)) % 800f;
            // Folds the distance into a to-and-fro: 300 gives x = 300 on the way out, and 500
            // gives 800 - 500 = 300 on the way back, without a jump at either end. The player
            // moves before RunFrame, so the frame works with the new place.
            player.Transform.Position = new Vector3(along < 400f ? along : 800f - along, 0f, 200f);
            engine.RunFrame(FrameSeconds);
        };
    }
}
