/*
 * Start probes the sound device and, when it is ready, installs a Raylib backend in the engine's
 * audio system; Dispose undoes that. A null _backend marks the silent case, in which Dispose does
 * nothing.
 */
using Crosstown.Engine.Audio;
using Crosstown.Engine.Logging;
using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>Opens the sound device when there is one; without one the engine keeps its silent backend.</summary>
public sealed class AudioOutput : IDisposable
{
    private readonly AudioSystem _audio;
    private readonly RaylibAudioBackend? _backend;

    private AudioOutput(AudioSystem audio, RaylibAudioBackend? backend)
    {
        _audio = audio;
        _backend = backend;
    }

    public static AudioOutput Start(AudioSystem audio, Log log)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("Sound: no audio device; playing silently");
            return new AudioOutput(audio, null);
        }

        var backend = new RaylibAudioBackend(log);
        audio.Backend = backend;
        return new AudioOutput(audio, backend);
    }

    public void Dispose()
    {
        if (_backend is not null)
        {
            // The engine is switched to a silent backend first, so it no longer reaches voices
            // about to be freed; those are then unloaded before the device closes.
            _audio.Backend = new SilentAudioBackend();
            _backend.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
