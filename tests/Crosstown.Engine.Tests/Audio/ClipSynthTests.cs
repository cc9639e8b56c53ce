/*
 * Checks the sounds that ClipSynth generates by measuring their samples, since exact waveforms
 * would be awkward to list. RisingCrossings estimates how many cycles a stretch holds and Peak
 * gives its loudest level, and the expected ranges come from frequency times duration. Rates and
 * lengths are chosen so that spans fall on whole samples, such as 22050 for half a second at
 * 44100.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Twelve notes double the frequency and note 69 is 440 Hz, so note 60 is 440 x 2^(-9/12),
    /// about 261.626 Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void NotesHaveTheirConcertPitch(int note, float hertz)
    {
        Assert.Equal(hertz, ClipSynth.NoteFrequency(note), 2);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void AToneHasItsLengthFrequencyAndLevel(Waveform wave)
    {
        var clip = ClipSynth.Tone("beep", wave, 441f, 1.0, Envelope.Flat, 0.4f, 44100);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.Samples.Length);
        // One second at 441 Hz has about 441 rising crossings. The range leaves room for cycles
        // cut off at either end.
        Assert.InRange(RisingCrossings(clip.Samples), 438, 443);
        Assert.InRange(Peak(clip.Samples), 0.35f, 0.4f);
    }

    /// <summary>
    /// Even with Envelope.Flat the first and last samples must be near zero, while the middle keeps
    /// the full level.
    /// </summary>
    [Fact]
    public void AnEnvelopeShapesTheStartAndEndSoClipsDoNotClick()
    {
        var clip = ClipSynth.Tone("beep", Waveform.Square, 300f, 0.5, Envelope.Flat, 1f);

        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        Assert.Equal(1f, MathF.Abs(clip.Samples[clip.Samples.Length / 2]), 3);
    }

    [Fact]
    public void ASweepRisesInFrequency()
    {
        var clip = ClipSynth.Sweep("rise", Waveform.Sine, 200f, 800f, 1.0, Envelope.Flat, 0.5f, 44100);

        int firstHalf = RisingCrossings(clip.Samples.AsSpan(0, 22050));
        int secondHalf = RisingCrossings(clip.Samples.AsSpan(22050));

        // A linear rise from 200 to 800 Hz averages 350 Hz in the first half and 650 Hz in the
        // second, so half a second of each holds about 175 and 325 cycles.
        Assert.InRange(firstHalf, 170, 180);
        Assert.InRange(secondHalf, 320, 330);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.05, 0.5f)]
    [InlineData(0.1, 1f)]
    [InlineData(0.15, 0.75f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(0.9, 0.25f)]
    [InlineData(1.0, 0f)]
    [InlineData(-0.1, 0f)]
    public void AnEnvelopeRisesFallsHoldsAndFades(double time, float level)
    {
        // The level climbs to 1 over 0.1 s, drops to 0.5 over the next 0.1 s, holds, then fades
        // over the last 0.2 s of the 1.0 s length. At 0.9 s the fade is half done, giving 0.25.
        var envelope = new Envelope(0.1, 0.1, 0.5f, 0.2);

        Assert.Equal(level, envelope.LevelAt(time, 1.0), 4);
    }

    [Fact]
    public void AMelodyPlaysEachNoteInTurnAndRestsAreSilent()
    {
        // A frequency of 0 is a rest here, although Tone refuses it. Each entry takes 0.5 s, so
        // the rest fills samples 22050 to 44099.
        var clip = ClipSynth.Melody("tune", Waveform.Sine, new[] { 441f, 0f, 882f }, 0.5, Envelope.Flat, 0.5f, 44100);

        Assert.Equal(1.5, clip.Length, 6);
        Assert.InRange(RisingCrossings(clip.Samples.AsSpan(0, 22050)), 218, 222);
        Assert.Equal(0f, Peak(clip.Samples.AsSpan(22050, 22050)));
        Assert.InRange(RisingCrossings(clip.Samples.AsSpan(44100)), 438, 443);
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeed()
    {
        var a = ClipSynth.Noise("n", 0.1, Envelope.Flat, 0.5f, seed: 7);
        var b = ClipSynth.Noise("n", 0.1, Envelope.Flat, 0.5f, seed: 7);
        var c = ClipSynth.Noise("n", 0.1, Envelope.Flat, 0.5f, seed: 8);

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
        Assert.InRange(Peak(a.Samples), 0.4f, 0.5f);
    }

    [Fact]
    public void AMixIsAsLongAsItsLongestLayerAndStaysInRange()
    {
        var loud = new AudioClip("loud", 100, 1, new[] { 0.8f, 0.8f, -0.8f });
        var longer = new AudioClip("long", 100, 1, new[] { 0.5f, -0.1f, -0.8f, 0.25f });

        var mix = ClipSynth.Mix("both", loud, longer);

        // Sums are clamped, not rescaled: 0.8 + 0.5 becomes 1, -0.8 - 0.8 becomes -1, and 0.8 -
        // 0.1 stays 0.7. The fourth sample comes from the longer layer alone.
        Assert.Equal(new[] { 1f, 0.7f, -1f, 0.25f }, mix.Samples, new FloatTolerance(1e-6f));
    }

    /// <summary>
    /// Stereo differs from mono in channel count and faster in sample rate; either mismatch is
    /// enough for a refusal.
    /// </summary>
    [Fact]
    public void MixingClipsOfDifferentFormatsIsRefused()
    {
        var mono = new AudioClip("mono", 100, 1, new float[4]);
        var stereo = new AudioClip("stereo", 100, 2, new float[4]);
        var faster = new AudioClip("faster", 200, 1, new float[4]);

        Assert.Throws<ArgumentException>(() => ClipSynth.Mix("x", mono, stereo));
        Assert.Throws<ArgumentException>(() => ClipSynth.Mix("x", mono, faster));
    }

    [Theory]
    [InlineData(0.0, 440f)]
    [InlineData(-1.0, 440f)]
    [InlineData(1.0, 0f)]
    [InlineData(1.0, -5f)]
    public void ImpossibleTonesAreRefused(double seconds, float hertz)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("x", Waveform.Sine, hertz, seconds, Envelope.Flat));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above. Treating zero as the upper side makes -0.1,
    /// 0, 0.1 count once, and silence gives 0.
    /// </summary>
    private static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
