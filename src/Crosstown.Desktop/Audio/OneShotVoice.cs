/*
 * Each voice owns an alias of a sound loaded elsewhere: the constructor sets volume and pitch
 * before starting it, and Dispose frees the alias alone. The source sound must outlive the voice,
 * because an alias shares its sample data.
 */
using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>A clip played once through an alias of its sound, so several can overlap.</summary>
public sealed class OneShotVoice : IVoice
{
    private readonly Sound _alias;
    private bool _paused;
    private bool _disposed;

    public OneShotVoice(Sound sound, float gain, float pitch)
    {
        _alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(_alias, gain);
        Raylib.SetSoundPitch(_alias, pitch);
        Raylib.PlaySound(_alias);
    }

    public void Set(float gain, float pitch, bool paused)
    {
        Raylib.SetSoundVolume(_alias, gain);
        Raylib.SetSoundPitch(_alias, pitch);
        // Pause and resume go out only on a change; repeating the same flag just updates volume
        // and pitch.
        if (paused != _paused)
        {
            _paused = paused;
            if (paused)
            {
                Raylib.PauseSound(_alias);
            }
            else
            {
                Raylib.ResumeSound(_alias);
            }
        }
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.StopSound(_alias);
            Raylib.UnloadSoundAlias(_alias);
        }
    }
}
