using Crosstown.Engine.Audio;
using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>
/// One clip converted to 16-bit PCM once. Looping voices stream those samples; one-shot voices
/// play a Raylib sound, which is loaded only when the first one needs it, because a sound holds
/// the clip again in the device's own format (several megabytes for a music loop that never uses it).
/// </summary>
public sealed class ClipSound : IDisposable
{
    private Sound _sound;
    private bool _loaded;
    private bool _failed;

    public ClipSound(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        Samples = PcmConverter.ToSixteenBit(clip.Samples);
    }

    public AudioClip Clip { get; }

    /// <summary>Interleaved, as looping voices stream them.</summary>
    public short[] Samples { get; }

    /// <summary>The sound for one-shot voices; false when Raylib could not load it (tried once).</summary>
    public bool TryGetSound(out Sound sound)
    {
        if (!_loaded && !_failed)
        {
            _sound = Load();
            _loaded = Raylib.IsSoundValid(_sound);
            _failed = !_loaded;
        }

        sound = _sound;
        return _loaded;
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadSound(_sound);
        }
    }

    private unsafe Sound Load()
    {
        fixed (short* data = Samples)
        {
            // Raylib 5 counts frames here, whatever the binding's field name says; the sound copies the data.
            var wave = new Wave
            {
                SampleCount = (uint)Clip.FrameCount,
                SampleRate = (uint)Clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)Clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
