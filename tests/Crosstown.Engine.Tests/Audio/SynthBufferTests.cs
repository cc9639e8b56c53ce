/*
 * Checks how SynthBuffer places, filters and levels sound, and above all how looping buffers
 * differ from one-shot ones at their ends. Most tests use square waves with an envelope that holds
 * level 1 throughout, so a sample's size is simply the amplitude asked for.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Audio;

public sealed class SynthBufferTests
{
    /// <summary>
    /// At this rate a sample index is a time in milliseconds.
    /// </summary>
    private const int Rate = 1000;

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void ANoteRunningPastTheEndRingsOnAtTheStartOnlyInALoop(bool loops, float atStart)
    {
        var buffer = new SynthBuffer(1.0, loops, Rate);

        // The note runs from 0.9 s to 1.1 s in a 1.0 s buffer. In a loop the last 0.1 s wraps onto
        // samples 0 to 99, which include the one checked at 50; otherwise it is dropped.
        buffer.AddTone(0.9, 0.2, Waveform.Square, 10f, new Envelope(0, 0, 1f, 0), 0.5f);

        Assert.Equal(atStart, MathF.Abs(buffer.Samples[50]));
        Assert.Equal(0.5f, MathF.Abs(buffer.Samples[950]));
    }

    [Fact]
    public void AOneShotClipMeetsSilenceAtBothEndsAndALoopIsLeftWhole()
    {
        // With no attack or release in the envelope, silence at the ends has to come from the
        // buffer's handling of one-shots.
        var steady = new Envelope(0, 0, 1f, 0);
        var once = new SynthBuffer(0.5, loops: false, Rate);
        var loop = new SynthBuffer(0.5, loops: true, Rate);
        once.AddTone(0, 0.5, Waveform.Square, 4f, steady, 0.8f);
        loop.AddTone(0, 0.5, Waveform.Square, 4f, steady, 0.8f);

        var onceClip = once.ToClip("once");
        var loopClip = loop.ToClip("loop");

        Assert.Equal(0f, onceClip.Samples[0]);
        Assert.Equal(0f, onceClip.Samples[^1]);
        Assert.Equal(0.8f, MathF.Abs(loopClip.Samples[0]));
        Assert.Equal(0.8f, MathF.Abs(loopClip.Samples[^1]));
    }

    [Fact]
    public void ALowPassOnALoopKeepsItsSeamAsSmoothAsItsMiddle()
    {
        var buffer = new SynthBuffer(1.0, loops: true, Rate);
        // Five whole cycles fit the buffer, so the wave jumps at the seam just as it does at
        // sample 500, and the filtered steps can be compared.
        buffer.AddTone(0, 1.0, Waveform.Square, 5f, new Envelope(0, 0, 1f, 0), 0.8f);

        buffer.LowPass(20f);

        var samples = buffer.Samples;
        float seam = MathF.Abs(samples[^1] - samples[0]);
        float middle = MathF.Abs(samples[500] - samples[499]);
        Assert.True(seam <= middle + 1e-4f, $"seam step {seam}, middle step {middle}");
        // The last half cycle is negative, so a filter that carries its state around the loop
        // starts well below zero, while one starting from rest would begin near 0.
        Assert.True(samples[0] < -0.5f, $"a ring-filtered square starts where its last cycle left it, not at {samples[0]}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(200f)]
    [InlineData(2000f)]
    public void NoiseKeepsItsLoudnessWhateverItsCutoff(float cutoff)
    {
        // A low-pass removes energy, so the level must be made up for the cutoffs to match.
        // Comparing at one decimal accepts an RMS of roughly 0.25 to 0.35.
        var buffer = new SynthBuffer(1.0, loops: false, 44100);

        buffer.AddNoise(0, 1.0, new Envelope(0, 0, 1f, 0), 0.5f, seed: 3, cutoffHertz: cutoff);

        double squares = 0;
        foreach (float sample in buffer.Samples)
        {
            squares += sample * sample;
        }

        // White noise from -0.5 to 0.5 has an RMS of 0.5 / sqrt(3).
        Assert.Equal(0.2887, Math.Sqrt(squares / buffer.Length), 1);
    }

    [Fact]
    public void NormalizeSetsTheLoudestSampleAndLayersAddUp()
    {
        var steady = new Envelope(0, 0, 1f, 0);
        var buffer = new SynthBuffer(0.1, loops: true, Rate);
        var layer = new SynthBuffer(0.1, loops: true, Rate);
        buffer.AddTone(0, 0.1, Waveform.Square, 10f, steady, 0.2f);
        layer.AddTone(0, 0.1, Waveform.Square, 10f, steady, 0.2f);

        // Adding the layer at gain 2 gives 0.2 + 2 x 0.2 = 0.6. Normalize then scales quiet
        // material up as well, here by 1.5.
        buffer.Add(layer, 2f);
        Assert.Equal(0.6f, MathF.Abs(buffer.Samples[10]), 5);

        buffer.Normalize(0.9f);
        Assert.Equal(0.9f, MathF.Abs(buffer.Samples[10]), 5);
        // Buffers of different lengths cannot be layered.
        Assert.Throws<ArgumentException>(() => buffer.Add(new SynthBuffer(0.2, loops: true, Rate)));
    }
}
