namespace Crosstown.Engine.Audio;

/// <summary>
/// A mono buffer that tones and noise are added into at given times, for effects of several
/// layers and for music. A looping buffer wraps whatever runs past its end round to its start
/// (a note held over the last bar rings on into the first), so the loop has no seam; a one-shot
/// buffer drops it and meets silence at both ends.
/// </summary>
public sealed class SynthBuffer
{
    // Short enough to keep a click's attack, long enough that the ends never jump.
    private const double EdgeFadeSeconds = 0.002;

    private readonly float[] _samples;

    public SynthBuffer(double seconds, bool loops, int sampleRate = ClipSynth.DefaultSampleRate)
    {
        _samples = new float[ClipSynth.FrameCount(seconds, sampleRate)];
        Loops = loops;
        SampleRate = sampleRate;
    }

    public bool Loops { get; }

    public int SampleRate { get; }

    public int Length => _samples.Length;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds, gliding to <paramref name="endFrequency"/>
    /// when one is given (0: a steady pitch), shaped by the envelope over its own length.
    /// </summary>
    public void AddTone(double start, double seconds, Waveform wave, float frequency, Envelope envelope, float amplitude, float endFrequency = 0f)
    {
        ClipSynth.CheckFrequency(frequency);
        float to = endFrequency == 0f ? frequency : endFrequency;
        ClipSynth.CheckFrequency(to);
        int first = StartIndex(start);
        int count = ClipSynth.FrameCount(seconds, SampleRate);
        double length = count / (double)SampleRate;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float level = envelope.LevelAt(i / (double)SampleRate, length);
            Put(first + i, ClipSynth.Shape(wave, phase) * amplitude * level);
            double hertz = frequency + ((to - frequency) * (i / (double)count));
            phase += hertz / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// Adds noise, darkened by a low-pass at <paramref name="cutoffHertz"/> (0: white). The
    /// filtered noise is brought back to the loudness of white noise, so the amplitude means the
    /// same at any cutoff.
    /// </summary>
    public void AddNoise(double start, double seconds, Envelope envelope, float amplitude, int seed, float cutoffHertz = 0f)
    {
        int first = StartIndex(start);
        int count = ClipSynth.FrameCount(seconds, SampleRate);
        double length = count / (double)SampleRate;
        var random = new Random(seed);
        float coefficient = cutoffHertz > 0f ? LowPassCoefficient(cutoffHertz) : 1f;
        float makeUp = 1f / MathF.Sqrt(coefficient / (2f - coefficient));
        float filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = (random.NextSingle() * 2f) - 1f;
            filtered += coefficient * (white - filtered);
            float level = envelope.LevelAt(i / (double)SampleRate, length);
            Put(first + i, filtered * makeUp * amplitude * level);
        }
    }

    /// <summary>Adds another buffer of the same length and rate, scaled by <paramref name="gain"/>.</summary>
    public void Add(SynthBuffer other, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Length != Length || other.SampleRate != SampleRate)
        {
            throw new ArgumentException($"a buffer of {other.Length} samples at {other.SampleRate} Hz cannot be added to one of {Length} at {SampleRate} Hz", nameof(other));
        }

        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] += other._samples[i] * gain;
        }
    }

    /// <summary>
    /// Softens everything above <paramref name="cutoffHertz"/> (one pole). A looping buffer is
    /// filtered as a ring: the filter starts from where a first pass ended, so the seam stays smooth.
    /// </summary>
    public void LowPass(float cutoffHertz)
    {
        ClipSynth.CheckFrequency(cutoffHertz);
        float coefficient = LowPassCoefficient(cutoffHertz);
        float state = 0f;
        if (Loops)
        {
            for (int i = 0; i < _samples.Length; i++)
            {
                state += coefficient * (_samples[i] - state);
            }
        }

        for (int i = 0; i < _samples.Length; i++)
        {
            state += coefficient * (_samples[i] - state);
            _samples[i] = state;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (0 to 1); a silent buffer stays silent.</summary>
    public void Normalize(float peak)
    {
        if (!(peak > 0f && peak <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "peak must be above 0 and at most 1");
        }

        float loudest = 0f;
        for (int i = 0; i < _samples.Length; i++)
        {
            loudest = MathF.Max(loudest, MathF.Abs(_samples[i]));
        }

        if (loudest == 0f)
        {
            return;
        }

        float scale = peak / loudest;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }
    }

    /// <summary>A clip of what the buffer holds now, clamped to -1..1; a one-shot clip fades in and out over 2 ms.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[_samples.Length];
        int fade = Loops ? 0 : Math.Min(samples.Length / 2, (int)Math.Ceiling(EdgeFadeSeconds * SampleRate));
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = 1f;
            int fromEnd = samples.Length - 1 - i;
            if (i < fade || fromEnd < fade)
            {
                edge = Math.Min(i, fromEnd) / (float)fade;
            }

            samples[i] = Math.Clamp(_samples[i], -1f, 1f) * edge;
        }

        return new AudioClip(name, SampleRate, 1, samples);
    }

    private float LowPassCoefficient(float cutoffHertz) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoffHertz, SampleRate / 2f) / SampleRate);

    private int StartIndex(double start)
    {
        if (!(start >= 0) || double.IsInfinity(start))
        {
            throw new ArgumentOutOfRangeException(nameof(start), start, "a sound starts at 0 seconds or later");
        }

        return (int)Math.Round(start * SampleRate);
    }

    private void Put(int index, float value)
    {
        if (Loops)
        {
            _samples[index % _samples.Length] += value;
        }
        else if (index < _samples.Length)
        {
            _samples[index] += value;
        }
    }
}
