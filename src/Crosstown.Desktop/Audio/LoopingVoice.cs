using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>
/// A clip played round and round through a stream we feed ourselves, so the loop joins without
/// the gap that restarting a finished sound would leave (an engine hum would stutter).
/// </summary>
public sealed class LoopingVoice : IVoice
{
    /// <summary>
    /// Frames per stream buffer: about 90 ms at 44.1 kHz, many game frames' worth. Raylib pads a
    /// shorter update with silence, so every update fills a whole buffer of exactly this size.
    /// </summary>
    public const int ChunkFrames = 4096;

    private readonly short[] _samples;
    private readonly short[] _chunk;
    private readonly int _channels;
    private readonly AudioStream _stream;
    private int _position;
    private bool _paused;
    private bool _disposed;

    public LoopingVoice(ClipSound sound, float gain, float pitch)
    {
        _samples = sound.Samples;
        _channels = sound.Clip.Channels;
        _chunk = new short[ChunkFrames * _channels];
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)sound.Clip.SampleRate, 16, (uint)_channels);
        Raylib.SetAudioStreamVolume(_stream, gain);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        Refill();
        Raylib.PlayAudioStream(_stream);
    }

    public void Set(float gain, float pitch, bool paused)
    {
        Raylib.SetAudioStreamVolume(_stream, gain);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        if (paused != _paused)
        {
            _paused = paused;
            if (paused)
            {
                Raylib.PauseAudioStream(_stream);
            }
            else
            {
                Raylib.ResumeAudioStream(_stream);
            }
        }

        Refill();
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
    }

    /// <summary>Copies the next stretch of the clip, wrapping at its end, into <paramref name="chunk"/>; returns the new position.</summary>
    public static int CopyLooped(short[] samples, int position, short[] chunk)
    {
        var written = 0;
        while (written < chunk.Length)
        {
            var count = Math.Min(chunk.Length - written, samples.Length - position);
            Array.Copy(samples, position, chunk, written, count);
            written += count;
            position = (position + count) % samples.Length;
        }

        return position;
    }

    private unsafe void Refill()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _position = CopyLooped(_samples, _position, _chunk);
            fixed (short* data = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
            }
        }
    }
}
