namespace Crosstown.Engine.Core;

/// <summary>
/// The game's one clock. The host (or a test) feeds it the real frame time; everything that
/// follows game time reads the scaled values from here.
/// </summary>
public sealed class Clock
{
    /// <summary>A long stall (a breakpoint, a dragged window) counts as at most this much time.</summary>
    public const double MaxFrameSeconds = 1.0 / 3.0;

    /// <summary>Physics runs in steps of this much game time.</summary>
    public const double FixedStepSeconds = 0.02;

    /// <summary>
    /// Summed frame times that fall this close to a duration count as having reached it, so that
    /// thirty frames of 1/60 s make 0.5 s for physics steps and waits alike.
    /// </summary>
    public const double TimeTolerance = 1e-9;

    private double _timeScale = 1.0;

    /// <summary>Scales game time: 1 is normal, 0 stops it; real time is unaffected.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (double.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be zero or positive");
            }

            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, after the clamp.</summary>
    public double UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started, counting clamped frames.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <param name="realSeconds">The real frame time.</param>
    /// <param name="gamePaused">The game stands still this frame: no game time passes, whatever the scale.</param>
    internal void Advance(double realSeconds, bool gamePaused = false)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0)
        {
            realSeconds = 0;
        }

        UnscaledDeltaTime = Math.Min(realSeconds, MaxFrameSeconds);
        DeltaTime = gamePaused ? 0 : UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
