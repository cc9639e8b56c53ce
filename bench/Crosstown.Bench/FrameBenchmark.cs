using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.Storage;

namespace Crosstown.Bench;

/// <summary>
/// A steady-state frame with 10,000 components that update every frame and 10,000 long-running
/// sequences (a mix of next-frame, game-time and real-time waits). On top, 2,000 of the components
/// start a short sequence (a nested iterator waiting one frame) whenever their last one has ended,
/// and as many start a delayed call, so about 2,000 sequences start and 2,000 end in every measured
/// frame; one piece of work is scheduled each frame too. The short routines are reusable objects: an
/// iterator method would allocate its own state on every call, which is the caller's cost, not the
/// engine's.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Components = 10_000;
    private const int Sequences = 10_000;
    private const int Starters = 2_000;
    private const double FrameSeconds = 1.0 / 60.0;

    public string Group => "engine";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var (engine, spinners) = Build(folder);
            double median = Measure.MedianMilliseconds(() => engine.RunFrame(FrameSeconds), warmup: 300, runs: 600);
            int startsBefore = Starts(spinners);
            double bytes = Measure.BytesPerCall(() => engine.RunFrame(FrameSeconds), runs: 600);
            double startsPerFrame = (Starts(spinners) - startsBefore) / 601.0;
            report.Figure("frame_10000_components_10000_sequences_median", median, "ms");
            report.Figure("frame_10000_components_10000_sequences_alloc", bytes, "bytes");
            report.Figure("frame_sequence_and_delay_starts_per_frame", startsPerFrame, "starts");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Starts(Spinner[] spinners)
    {
        int starts = 0;
        for (int i = 0; i < spinners.Length; i++)
        {
            starts += spinners[i].Starts;
        }

        return starts;
    }

    private static (GameEngine Engine, Spinner[] Spinners) Build(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new Log();
        var engine = new GameEngine(log, new PreferenceStore(Path.Combine(folder, "prefs.json"), log));
        var waits = new Wait[] { Wait.NextFrame, Wait.Seconds(0.05), Wait.RealSeconds(0.1), Wait.Seconds(0.5) };
        var spinners = new Spinner[Components];
        for (int i = 0; i < Components; i++)
        {
            var parent = i % 10 == 0 ? null : spinners[i - (i % 10)].Transform;
            spinners[i] = engine.CreateObject($"spinner {i}", parent).AddComponent(new Spinner(starts: i < Starters, schedules: i == 0));
        }

        engine.RunFrame(FrameSeconds);
        for (int i = 0; i < Sequences; i++)
        {
            var spinner = spinners[i % Components];
            spinner.StartSequence(Pulse(spinner, waits[i % waits.Length]));
        }

        return (engine, spinners);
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
        private readonly bool _starts;
        private readonly bool _schedules;
        private readonly Blink _blink = new();
        private readonly Action _delayed;
        private readonly Action _scheduled;
        private Sequence _blinking;
        private Sequence _delay;

        public Spinner(bool starts, bool schedules)
        {
            _starts = starts;
            _schedules = schedules;
            _delayed = () => Pulses++;
            _scheduled = () => Pulses--;
        }

        public int Pulses { get; set; }

        public int Starts { get; private set; }

        protected override void OnFrame()
        {
            var rotation = Transform.LocalRotation;
            Transform.LocalRotation = System.Numerics.Quaternion.Normalize(rotation * System.Numerics.Quaternion.CreateFromYawPitchRoll((float)Clock.DeltaTime, 0f, 0f));
            if (!_starts)
            {
                return;
            }

            if (!_blinking.IsRunning)
            {
                _blinking = StartSequence(_blink.Restart());
                Starts++;
            }

            if (!_delay.IsRunning)
            {
                _delay = After(0, _delayed);
                Starts++;
            }

            if (_schedules)
            {
                Engine.Schedule(_scheduled);
            }
        }
    }

    /// <summary>A reusable routine: it yields a nested step that waits one frame, then ends.</summary>
    private sealed class Blink : IEnumerator
    {
        private readonly Step _step = new();
        private int _state;

        public object Current => _step;

        public Blink Restart()
        {
            _state = 0;
            _step.Restart();
            return this;
        }

        public bool MoveNext() => _state++ == 0;

        public void Reset() => Restart();
    }

    private sealed class Step : IEnumerator
    {
        private int _state;

        public object? Current => null;

        public void Restart() => _state = 0;

        public bool MoveNext() => _state++ == 0;

        public void Reset() => Restart();
    }
}
