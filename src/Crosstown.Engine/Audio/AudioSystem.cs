namespace Crosstown.Engine.Audio;

/// <summary>
/// Plays the enabled audio sources through the backend and stands for the listener: its volume
/// scales everything and pausing it holds every source where it is.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _listenerVolume = 1f;
    private bool _heldByGamePause;

    /// <summary>Where sound goes; silent until the host gives a device-backed one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _backend)
            {
                return;
            }

            // Voice ids mean nothing to the new backend, so what plays starts over on it.
            for (int i = 0; i < _sources.Count; i++)
            {
                _sources[i].LeaveBackend();
            }

            _backend = value;
        }
    }

    /// <summary>The listener's volume, 0 to 1, over everything; values outside are clamped.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "listener volume is not a number");
            }

            _listenerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The group that sources naming none play through; null: straight to the listener.</summary>
    public AudioMixerGroup? DefaultGroup { get; set; }

    /// <summary>Holds every source where it is until cleared.</summary>
    public bool Paused { get; set; }

    /// <summary>The enabled sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>True while sources stand still: paused here, or held by a game pause this frame.</summary>
    internal bool IsHeld => Paused || _heldByGamePause;

    internal void Update(double realSeconds, bool gamePaused = false)
    {
        _heldByGamePause = gamePaused;
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(realSeconds, this);
        }
    }

    internal void StopAll()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Stop();
        }
    }
}
