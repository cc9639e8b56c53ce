namespace Crosstown.Engine.Audio;

/// <summary>
/// Sound output. The engine keeps the playback model (positions, ends, loops) and drives the
/// backend through voices: one playing instance of a clip each. All calls come from the main
/// thread during <c>AudioSystem.Update</c>, so a backend needs no locking of its own.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts the clip from its beginning at this gain (0 to 1) and pitch (speed, above 0).
    /// Returns an id of 0 or more, or a negative id when it cannot play the clip; the source then
    /// goes on silently. A clip may play on several voices at once.
    /// </summary>
    int StartVoice(AudioClip clip, bool loop, float gain, float pitch);

    /// <summary>Called every frame for each voice still playing.</summary>
    void SetVoice(int voice, float gain, float pitch, bool paused);

    /// <summary>Ends the voice; its id is not used again.</summary>
    void StopVoice(int voice);
}
