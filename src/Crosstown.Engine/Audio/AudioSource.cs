using Crosstown.Engine.Core;

namespace Crosstown.Engine.Audio;

/// <summary>
/// Plays a clip through an optional mixer group. Playback follows real time, so sound goes on
/// while the game is paused by its time scale, unless <see cref="FollowsTimeScale"/> is set.
/// A voice starts at the audio update that follows <see cref="Play"/>, so a clip replaced within
/// the same frame is never heard. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;
    private bool _paused;
    private bool _pendingStart;
    private int _voice = -1;
    private bool _voiceLoops;
    private double _position;

    /// <summary>Changing the clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>The bus it plays through; null: the audio system's default group, if any.</summary>
    public AudioMixerGroup? Group { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "volume is not a number");
            }

            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed: 2 is an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "pitch must be above 0");
            }

            _pitch = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the source is enabled ("play on awake").</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Keeps playing, silently.</summary>
    public bool Mute { get; set; }

    /// <summary>Slows and stops with the game's time scale instead of following real time.</summary>
    public bool FollowsTimeScale { get; set; }

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => (_playing || _oneShots.Count > 0) && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Playback position of the clip in seconds; 0 when stopped.</summary>
    public double Time => _position;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        if (!CanPlay(_clip))
        {
            return;
        }

        StopVoice(ref _voice);
        _playing = true;
        _paused = false;
        _pendingStart = true;
        _position = 0;
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopVoice(ref _voice);
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            StopVoice(ref shot.Voice);
        }

        _oneShots.Clear();
        _playing = false;
        _paused = false;
        _pendingStart = false;
        _position = 0;
    }

    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    /// <summary>Plays a clip once over the source's own, at the source's settings times <paramref name="volumeScale"/> (0 to 1).</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(clip))
        {
            return;
        }

        _oneShots.Add(new OneShot { Clip = clip, VolumeScale = Math.Clamp(volumeScale, 0f, 1f), Voice = -1 });
    }

    /// <summary>Moves playback on and pushes gain and pitch to the voices; called once per frame.</summary>
    internal void Advance(double realSeconds, AudioSystem system)
    {
        var backend = system.Backend;
        double scale = FollowsTimeScale ? Clock.TimeScale : 1.0;
        bool running = !_paused && !system.IsHeld && scale > 0;
        float pitch = running ? (float)(_pitch * scale) : _pitch;
        double step = running ? realSeconds * pitch : 0;
        float gain = Mute ? 0f : _volume * ((Group ?? system.DefaultGroup)?.EffectiveGain ?? 1f) * system.ListenerVolume;

        if (_playing)
        {
            AdvanceClip(backend, step, running, gain, pitch);
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            AdvanceOneShot(i, backend, step, running, gain, pitch);
        }
    }

    /// <summary>The backend is being replaced: its voices end, and the clip starts again on the new one.</summary>
    internal void LeaveBackend()
    {
        bool wasPlaying = _playing;
        bool wasPaused = _paused;
        Stop();
        if (wasPlaying)
        {
            _playing = true;
            _paused = wasPaused;
            _pendingStart = true;
        }
    }

    protected override void OnEnabled()
    {
        Engine.Audio.Register(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Stop();
        Engine.Audio.Unregister(this);
    }

    private void AdvanceClip(IAudioBackend backend, double step, bool running, float gain, float pitch)
    {
        var clip = _clip!;
        if (_pendingStart)
        {
            // The voice starts now, at position 0; time counts from the next update.
            if (running)
            {
                _voice = backend.StartVoice(clip, Loop, gain, pitch);
                _voiceLoops = Loop;
                _pendingStart = false;
            }

            return;
        }

        _position += step;
        if (_position >= clip.Length)
        {
            if (!Loop)
            {
                Stop();
                return;
            }

            _position %= clip.Length;
            if (!_voiceLoops)
            {
                // Loop was switched on after the voice started as a single play.
                StopVoice(ref _voice);
                _voice = backend.StartVoice(clip, true, gain, pitch);
                _voiceLoops = true;
            }
        }

        if (_voice >= 0)
        {
            backend.SetVoice(_voice, gain, pitch, !running);
        }
    }

    private void AdvanceOneShot(int index, IAudioBackend backend, double step, bool running, float gain, float pitch)
    {
        var shot = _oneShots[index];
        float shotGain = gain * shot.VolumeScale;
        if (!shot.Started)
        {
            if (running)
            {
                shot.Voice = backend.StartVoice(shot.Clip, false, shotGain, pitch);
                shot.Started = true;
                _oneShots[index] = shot;
            }

            return;
        }

        shot.Position += step;
        if (shot.Position >= shot.Clip.Length)
        {
            StopVoice(ref shot.Voice);
            _oneShots[index] = _oneShots[^1];
            _oneShots.RemoveAt(_oneShots.Count - 1);
            return;
        }

        _oneShots[index] = shot;
        if (shot.Voice >= 0)
        {
            backend.SetVoice(shot.Voice, shotGain, pitch, !running);
        }
    }

    private bool CanPlay(AudioClip? clip)
    {
        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warning($"AudioSource on '{Name}' cannot play while it is disabled or inactive");
            return false;
        }

        if (clip is null)
        {
            Engine.Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return false;
        }

        return true;
    }

    private void StopVoice(ref int voice)
    {
        if (voice >= 0)
        {
            Engine.Audio.Backend.StopVoice(voice);
            voice = -1;
        }
    }
}
