using System.Diagnostics;
using System.Numerics;
using Crosstown.Desktop.Drawing;

namespace Crosstown.Bench;

/// <summary>
/// Drives the player's car round the "Controller" scene's city with its traffic and people,
/// uncapped at 1280 × 720, with 4× MSAA and without, and prints the median frame time against a
/// plain Raylib reference drawing the same frames, their ratio, the frame rate, draws per frame,
/// bytes allocated per frame, and what one static change costs. Needs a display: run it under Xvfb.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int WarmupFrames = 90;
    // Short rounds, the engine's and the reference's in turn, so a change in the machine's load
    // falls on both alike.
    private const int Rounds = 20;
    private const int FramesPerRound = 30;

    public string Group => "render";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            Environment.ExitCode = 1;
            return;
        }

        report.Figure("render_cores", Environment.ProcessorCount, "cores");
        using var display = new DisplayHold();
        // Raylib adds window flags to those of earlier windows and never takes one away, so the
        // window without MSAA is opened first.
        foreach (var msaa in new[] { 0, 4 })
        {
            using var session = new RenderSession(msaa);
            Warm(session);
            var (engine, reference, bytes, draws) = session.Measure(Rounds, FramesPerRound);
            var engineMedian = Median(engine);
            var referenceMedian = Median(reference);
            var prefix = $"render_msaa{msaa}";
            report.Figure($"{prefix}_frame_median", engineMedian, "ms");
            report.Figure($"{prefix}_reference_median", referenceMedian, "ms");
            report.Figure($"{prefix}_ratio", engineMedian / referenceMedian, "x");
            report.Figure($"{prefix}_fps", 1000.0 / engineMedian, "fps");
            report.Figure($"{prefix}_draws", draws, "draws");
            report.Figure($"{prefix}_alloc", bytes, "bytes");
            if (msaa == 4)
            {
                StaticChange(session, report);
            }
        }
    }

    private static void Warm(RenderSession session)
    {
        for (int i = 0; i < WarmupFrames; i++)
        {
            session.PlayBoth();
        }
    }

    /// <summary>One building moved: the patch it is in is merged again, against a merge of the whole city.</summary>
    private static void StaticChange(RenderSession session, BenchReport report)
    {
        var rendering = session.Engine.Rendering;
        var building = rendering.StaticShapes[rendering.StaticShapes.Count / 2];
        building.Transform.LocalPosition += new Vector3(0f, 0f, 0.5f);
        rendering.MarkStaticChanged();
        long start = Stopwatch.GetTimestamp();
        session.World.Statics.Sync(rendering);
        report.Figure("render_static_change_merge", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
        report.Figure("render_static_change_patches", session.World.Statics.PatchesRebuilt, "patches");

        using var whole = new StaticBatcher(new ShapeMeshes(), new FacadeTiles());
        start = Stopwatch.GetTimestamp();
        whole.Sync(rendering);
        report.Figure("render_whole_city_merge", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
        report.Figure("render_whole_city_patches", whole.PatchesRebuilt, "patches");
    }

    private static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
