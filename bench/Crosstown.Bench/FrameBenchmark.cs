using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.Storage;

namespace Crosstown.Bench;

/// <summary>
/// A steady-state frame with 10,000 components that update every frame and 10,000 running
/// sequences (a mix of next-frame, game-time and real-time waits).
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Components = 10_000;
    private const int Sequences = 10_000;
    private const double FrameSeconds = 1.0 / 60.0;

    public string Group => "engine";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var engine = Build(folder);
            double median = Measure.MedianMilliseconds(() => engine.RunFrame(FrameSeconds), warmup: 300, runs: 600);
            double bytes = Measure.BytesPerCall(() => engine.RunFrame(FrameSeconds), runs: 600);
            report.Figure("frame_10000_components_10000_sequences_median", median, "ms");
            report.Figure("frame_10000_components_10000_sequences_alloc", bytes, "bytes");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static GameEngine Build(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new Log();
        var engine = new GameEngine(log, new PreferenceStore(Path.Combine(folder, "prefs.json"), log));
        var waits = new Wait[] { Wait.NextFrame, Wait.Seconds(0.05), Wait.RealSeconds(0.1), Wait.Seconds(0.5) };
        var spinners = new Spinner[Components];
        for (int i = 0; i < Components; i++)
        {
            var parent = i % 10 == 0 ? null : spinners[i - (i % 10)].Transform;
            spinners[i] = engine.CreateObject($"spinner {i}", parent).AddComponent(new Spinner());
        }

        engine.RunFrame(FrameSeconds);
        for (int i = 0; i < Sequences; i++)
        {
            var spinner = spinners[i % Components];
            spinner.StartSequence(Pulse(spinner, waits[i % waits.Length]));
        }

        return engine;
    }

    private static IEnumerator Pulse(Spinner spinner, Wait wait)
    {
        while (true)
        {
            spinner.Pulses++;
            yield return wait;
        }
    }

    private sealed class Spinner : Component
    {
        public int Pulses { get; set; }

        protected override void OnFrame()
        {
            var rotation = Transform.LocalRotation;
            Transform.LocalRotation = System.Numerics.Quaternion.Normalize(rotation * System.Numerics.Quaternion.CreateFromYawPitchRoll((float)Clock.DeltaTime, 0f, 0f));
        }
    }
}
