using Crosstown.Engine.Audio;
using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>One clip converted to 16-bit PCM once, loaded as a Raylib sound for one-shot voices.</summary>
public sealed class ClipSound : IDisposable
{
    private bool _loaded;

    private ClipSound(AudioClip clip, short[] samples, Sound sound)
    {
        Clip = clip;
        Samples = samples;
        Sound = sound;
        _loaded = true;
    }

    public AudioClip Clip { get; }

    /// <summary>Interleaved, as looping voices stream them.</summary>
    public short[] Samples { get; }

    public Sound Sound { get; }

    public static unsafe ClipSound? Load(AudioClip clip)
    {
        var samples = PcmConverter.ToSixteenBit(clip.Samples);
        Sound sound;
        fixed (short* data = samples)
        {
            // Raylib 5 counts frames here, whatever the binding's field name says; the sound copies the data.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        return Raylib.IsSoundValid(sound) ? new ClipSound(clip, samples, sound) : null;
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadSound(Sound);
        }
    }
}
