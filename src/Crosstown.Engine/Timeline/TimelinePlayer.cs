using Crosstown.Engine.Core;

namespace Crosstown.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/>: each frame it moves its time on, sets every track from it
/// and calls the signals it passed. Stopping leaves the scene as the last evaluation left it:
/// nothing is restored and nothing switched off. While the component is disabled playback holds.
/// </summary>
public sealed class TimelinePlayer : Component
{
    private TimelineAsset? _asset;
    private double _time;

    // Signals between _time and the next step's end are due; at a fresh start, one at _time too.
    private bool _startInclusive;

    // Counts jumps, stops and restarts so that a signal which causes one ends the current step.
    private int _jumps;
    private int[] _cursors = new int[1];

    /// <summary>Raised when playback reaches the end under <see cref="WrapMode.None"/>, and on <see cref="Stop"/>.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Setting another asset stops the current playback first.</summary>
    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            if (_asset == value)
            {
                return;
            }

            Stop();
            _asset = value;
            _time = 0;
        }
    }

    public PlayState State { get; private set; }

    public WrapMode WrapMode { get; set; }

    public TimelineUpdateMode UpdateMode { get; set; }

    /// <summary>Plays each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The asset's length; 0 without one.</summary>
    public double Duration => _asset?.Duration ?? 0;

    /// <summary>Setting it jumps there (clamped to the asset's length) and evaluates, calling no signal on the way.</summary>
    public double Time
    {
        get => _time;
        set
        {
            if (double.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "timeline time is not a number");
            }

            _time = Math.Clamp(value, 0, Duration);
            _startInclusive = false;
            _jumps++;
            Evaluate();
        }
    }

    /// <summary>
    /// Stopped: starts from the current time, or from 0 when that is the end. Paused: resumes.
    /// Playing: nothing.
    /// </summary>
    public void Play()
    {
        if (_asset is null)
        {
            Engine.Log.Warning($"TimelinePlayer on '{Name}' has no asset to play");
            return;
        }

        if (State == PlayState.Paused)
        {
            Resume();
            return;
        }

        if (State == PlayState.Playing)
        {
            return;
        }

        if (_time >= _asset.Duration)
        {
            _time = 0;
        }

        State = PlayState.Playing;
        _startInclusive = true;
        _jumps++;
        Evaluate();
    }

    public void Pause()
    {
        if (State == PlayState.Playing)
        {
            State = PlayState.Paused;
        }
    }

    public void Resume()
    {
        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
        }
    }

    /// <summary>Ends playback and rewinds to 0 without evaluating; raises <see cref="Stopped"/> if it was playing or paused.</summary>
    public void Stop()
    {
        if (State == PlayState.Stopped)
        {
            return;
        }

        _time = 0;
        Finish();
    }

    /// <summary>Sets every track from the current time; calls no signal.</summary>
    public void Evaluate() => _asset?.Evaluate(_time);

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (State != PlayState.Playing || _asset is null)
        {
            return;
        }

        double step = UpdateMode == TimelineUpdateMode.RealTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        bool holding = WrapMode == WrapMode.Hold && _time >= _asset.Duration;
        if (step > 0 && !holding)
        {
            Advance(_asset, step);
        }
    }

    private void Advance(TimelineAsset asset, double step)
    {
        double from = _time;
        bool inclusive = _startInclusive;
        _time = Math.Min(from + step, asset.Duration);
        _startInclusive = false;
        int jumps = _jumps;

        asset.Evaluate(_time);
        FireSignals(asset, from, inclusive, _time);
        if (_jumps == jumps && _time >= asset.Duration && WrapMode == WrapMode.None)
        {
            Finish();
        }
    }

    private void FireSignals(TimelineAsset asset, double from, bool inclusive, double to)
    {
        var tracks = asset.SignalTracks;
        if (_cursors.Length < tracks.Count)
        {
            _cursors = new int[tracks.Count];
        }

        for (int i = 0; i < tracks.Count; i++)
        {
            _cursors[i] = tracks[i].FirstIndexFrom(from, inclusive);
        }

        // Merge the tracks so markers run in time order across them.
        int jumps = _jumps;
        while (NextDue(tracks, to) is int track and >= 0)
        {
            var marker = tracks[track].Markers[_cursors[track]++];
            marker.Action();
            if (_jumps != jumps)
            {
                return;
            }
        }
    }

    private int NextDue(IReadOnlyList<SignalTrack> tracks, double to)
    {
        int best = -1;
        double bestTime = to;
        for (int i = 0; i < tracks.Count; i++)
        {
            var markers = tracks[i].Markers;
            int cursor = _cursors[i];
            if (cursor < markers.Count && markers[cursor].Time <= bestTime && (best < 0 || markers[cursor].Time < bestTime))
            {
                best = i;
                bestTime = markers[cursor].Time;
            }
        }

        return best;
    }

    private void Finish()
    {
        State = PlayState.Stopped;
        _startInclusive = false;
        _jumps++;
        Stopped?.Invoke(this);
    }
}
