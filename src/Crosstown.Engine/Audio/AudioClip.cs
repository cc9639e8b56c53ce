namespace Crosstown.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved PCM samples from -1 to 1. The game makes its clips in
/// code (<see cref="ClipSynth"/>); treat the samples as fixed once the clip has been played,
/// because the host copies them into its own buffer on first use.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}': sample rate must be above 0");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip '{name}': channels must be 1 or 2");
        }

        // An empty clip has no length to loop over.
        if (samples.Length == 0)
        {
            throw new ArgumentException($"clip '{name}' has no samples", nameof(samples));
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"clip '{name}': {samples.Length} samples are not a whole number of {channels}-channel frames", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float[] Samples { get; }

    /// <summary>Sample frames: one sample per channel each.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public double Length => FrameCount / (double)SampleRate;
}
