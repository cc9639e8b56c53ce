/*
 * Turns the engine's start, set and stop calls into voice records that tests read back, without
 * playing any sound.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Game.Tests.Audio;

/// <summary>A backend that remembers each voice it was asked to start, and which are still live.</summary>
public sealed class VoiceRecorder : IAudioBackend
{
    private readonly List<Voice> _voices = new();

    public IReadOnlyList<Voice> Voices => _voices;

    public IEnumerable<Voice> Live => _voices.Where(v => !v.Stopped);

    /// <summary>
    /// Throws unless exactly one live voice plays the clip, so the lookup is itself a check.
    /// </summary>
    public Voice LiveWith(AudioClip clip) => Live.Single(v => v.Clip == clip);

    public int StartVoice(AudioClip clip, bool loop, float gain, float pitch)
    {
        // The voice number is the index in this list; entries are never removed, so numbers stay
        // valid after a stop.
        _voices.Add(new Voice(clip, loop) { Gain = gain });
        return _voices.Count - 1;
    }

    /// <summary>
    /// Pitch and pause are not kept, so a paused voice still counts as live.
    /// </summary>
    public void SetVoice(int voice, float gain, float pitch, bool paused) => _voices[voice].Gain = gain;

    public void StopVoice(int voice) => _voices[voice].Stopped = true;

    public sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Gain { get; set; }

        public bool Stopped { get; set; }
    }
}
