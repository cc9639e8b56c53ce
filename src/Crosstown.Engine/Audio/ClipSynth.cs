namespace Crosstown.Engine.Audio;

/// <summary>
/// Makes mono clips in code: tones, pitch sweeps, noise bursts and note sequences, each shaped by
/// an envelope, and mixes them into layered effects and music loops.
/// </summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Frequency of a MIDI note number; 69 is the A above middle C at 440 Hz.</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static AudioClip Tone(string name, Waveform wave, float frequency, double seconds, Envelope envelope, float amplitude = 0.5f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, wave, frequency, frequency, seconds, envelope, amplitude, sampleRate);

    /// <summary>A tone gliding from one frequency to another (sirens, engine revs, pick-ups).</summary>
    public static AudioClip Sweep(string name, Waveform wave, float startFrequency, float endFrequency, double seconds, Envelope envelope, float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        CheckFrequency(startFrequency);
        CheckFrequency(endFrequency);
        var samples = new float[FrameCount(seconds, sampleRate)];
        WriteSweep(samples, 0, samples.Length, wave, startFrequency, endFrequency, envelope, amplitude, sampleRate);
        return new AudioClip(name, sampleRate, 1, samples);
    }

    /// <summary>White noise, the same for the same seed (hits, crashes, wind).</summary>
    public static AudioClip Noise(string name, double seconds, Envelope envelope, float amplitude = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[FrameCount(seconds, sampleRate)];
        var random = new Random(seed);
        double length = samples.Length / (double)sampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (random.NextSingle() * 2f) - 1f;
            samples[i] = white * amplitude * envelope.LevelAt(i / (double)sampleRate, length);
        }

        return new AudioClip(name, sampleRate, 1, samples);
    }

    /// <summary>
    /// Notes one after another, each <paramref name="noteSeconds"/> long with its own envelope;
    /// a frequency of 0 is a rest. The clip is exactly as long as the notes, so it loops in time.
    /// </summary>
    public static AudioClip Melody(string name, Waveform wave, IReadOnlyList<float> frequencies, double noteSeconds, Envelope envelope, float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(frequencies);
        if (frequencies.Count == 0)
        {
            throw new ArgumentException($"melody '{name}' has no notes", nameof(frequencies));
        }

        int noteFrames = FrameCount(noteSeconds, sampleRate);
        var samples = new float[noteFrames * frequencies.Count];
        for (int n = 0; n < frequencies.Count; n++)
        {
            if (frequencies[n] == 0f)
            {
                continue;
            }

            CheckFrequency(frequencies[n]);
            WriteSweep(samples, n * noteFrames, noteFrames, wave, frequencies[n], frequencies[n], envelope, amplitude, sampleRate);
        }

        return new AudioClip(name, sampleRate, 1, samples);
    }

    /// <summary>Layers clips of the same rate and channels; as long as the longest, clipped to -1..1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Length == 0)
        {
            throw new ArgumentException($"mix '{name}' has no clips", nameof(clips));
        }

        int length = 0;
        for (int c = 0; c < clips.Length; c++)
        {
            if (clips[c].SampleRate != clips[0].SampleRate || clips[c].Channels != clips[0].Channels)
            {
                throw new ArgumentException($"mix '{name}': clip '{clips[c].Name}' differs in sample rate or channels from '{clips[0].Name}'", nameof(clips));
            }

            length = Math.Max(length, clips[c].Samples.Length);
        }

        var samples = new float[length];
        for (int c = 0; c < clips.Length; c++)
        {
            var source = clips[c].Samples;
            for (int i = 0; i < source.Length; i++)
            {
                samples[i] += source[i];
            }
        }

        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return new AudioClip(name, clips[0].SampleRate, clips[0].Channels, samples);
    }

    private static void WriteSweep(float[] samples, int start, int count, Waveform wave, float from, float to, Envelope envelope, float amplitude, int sampleRate)
    {
        double length = count / (double)sampleRate;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double time = i / (double)sampleRate;
            double frequency = from + ((to - from) * (i / (double)count));
            samples[start + i] = Shape(wave, phase) * amplitude * envelope.LevelAt(time, length);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>One cycle of the wave, with <paramref name="phase"/> from 0 to 1.</summary>
    internal static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(1 - (4 * Math.Abs(phase - 0.5))),
        Waveform.Sawtooth => (float)((2 * phase) - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "unknown waveform"),
    };

    internal static int FrameCount(double seconds, int sampleRate)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a synthesised sound must last more than 0 seconds");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return Math.Max(1, (int)Math.Round(seconds * sampleRate));
    }

    internal static void CheckFrequency(float frequency)
    {
        if (!(frequency > 0f) || float.IsInfinity(frequency))
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "frequency must be above 0 Hz");
        }
    }
}
