/*
 * Voices are handed out as integer ids that SetVoice and StopVoice look up; an id not in the table
 * is ignored. StartVoice converts a clip on first use and caches it, then picks a stream for loops
 * or a sound alias for single plays. Cached clips stay until Dispose.
 */
using Crosstown.Engine.Audio;
using Crosstown.Engine.Logging;

namespace Crosstown.Desktop.Audio;

/// <summary>Plays the engine's voices on the sound device through Raylib.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSound> _sounds = new();
    private readonly HashSet<AudioClip> _unplayable = new();
    /// <summary>
    /// An entry stays until StopVoice or Dispose, even after a one-shot has played out.
    /// </summary>
    private readonly Dictionary<int, IVoice> _voices = new();
    private readonly Log _log;
    private int _nextVoice;

    public RaylibAudioBackend(Log log)
    {
        _log = log;
    }

    public int StartVoice(AudioClip clip, bool loop, float gain, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sound = SoundFor(clip);
        IVoice voice;
        if (loop)
        {
            voice = new LoopingVoice(sound, gain, pitch);
        }
        else if (sound.TryGetSound(out var loaded))
        {
            voice = new OneShotVoice(loaded, gain, pitch);
        }
        else
        {
            // Ids count up from 0, so -1 matches no voice and later calls with it do nothing.
            WarnOnce(clip);
            return -1;
        }

        var id = _nextVoice++;
        _voices.Add(id, voice);
        return id;
    }

    public void SetVoice(int voice, float gain, float pitch, bool paused)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Set(gain, pitch, paused);
        }
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            playing.Dispose();
        }
    }

    public void Dispose()
    {
        // Voices go before sounds, since one-shot aliases use sample data that the sounds unload.
        foreach (var voice in _voices.Values)
        {
            voice.Dispose();
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            sound.Dispose();
        }

        _sounds.Clear();
    }

    private ClipSound SoundFor(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(clip);
            _sounds.Add(clip, sound);
        }

        return sound;
    }

    private void WarnOnce(AudioClip clip)
    {
        // Add returns false for a clip already in the set, which limits each clip to one warning.
        if (_unplayable.Add(clip))
        {
            _log.Warning($"Sound: could not load clip '{clip.Name}'; it plays silently");
        }
    }
}
