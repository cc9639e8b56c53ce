namespace Crosstown.Engine.Audio;

/// <summary>Plays nothing; the engine's playback model runs the same, so the game behaves as with sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _nextVoice;

    public int StartVoice(AudioClip clip, bool loop, float gain, float pitch) => _nextVoice++;

    public void SetVoice(int voice, float gain, float pitch, bool paused)
    {
    }

    public void StopVoice(int voice)
    {
    }
}
