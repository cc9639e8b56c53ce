/*
 * Stands in for a real audio backend in tests and keeps a record of the calls it receives.
 * StartVoice hands out a number that ties together the entries in Started, Latest and
 * StoppedVoices. SetVoice and StopVoice also assert correct use, so an engine that touches a
 * stopped voice fails the running test.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Audio;

/// <summary>Remembers what the engine asked of it, voice by voice.</summary>
public sealed class RecordingBackend : IAudioBackend
{
    private int _next = 100;

    public List<(int Voice, AudioClip Clip, bool Loop, float Gain, float Pitch)> Started { get; } = new();

    public Dictionary<int, (float Gain, float Pitch, bool Paused)> Latest { get; } = new();

    public List<int> StoppedVoices { get; } = new();

    /// <summary>
    /// Worked out afresh on each enumeration, in start order, so it reflects stops made since the
    /// last read.
    /// </summary>
    public IEnumerable<int> Live
    {
        get
        {
            foreach (var start in Started)
            {
                if (!StoppedVoices.Contains(start.Voice))
                {
                    yield return start.Voice;
                }
            }
        }
    }

    public int StartVoice(AudioClip clip, bool loop, float gain, float pitch)
    {
        int voice = _next++;
        Started.Add((voice, clip, loop, gain, pitch));
        // A new voice counts as unpaused until SetVoice says otherwise. Entries stay after a stop,
        // so the last values can still be read.
        Latest[voice] = (gain, pitch, false);
        return voice;
    }

    public void SetVoice(int voice, float gain, float pitch, bool paused)
    {
        Assert.False(StoppedVoices.Contains(voice), $"voice {voice} was set after it was stopped");
        Latest[voice] = (gain, pitch, paused);
    }

    public void StopVoice(int voice)
    {
        // Stopping the same voice twice fails the test.
        Assert.DoesNotContain(voice, StoppedVoices);
        StoppedVoices.Add(voice);
    }
}
