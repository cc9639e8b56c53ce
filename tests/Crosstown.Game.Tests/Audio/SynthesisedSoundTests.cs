/*
 * Examines the samples of the generated effects and music tracks directly, without an engine or a
 * manager. Both kinds must be loud enough and stay within -1 to 1; effects must also begin and end
 * near zero, while tracks must join their own start smoothly.
 */
using Crosstown.Engine.Audio;
using Crosstown.Game.Audio;

namespace Crosstown.Game.Tests.Audio;

public sealed class SynthesisedSoundTests
{
    /// <summary>
    /// One case for each label, so a label without an effect at its position fails under its own
    /// number.
    /// </summary>
    public static TheoryData<int> EffectNumbers => new(Enumerable.Range(0, Enum.GetValues<SFXname>().Length));

    public static TheoryData<int> Tracks => new(0, 1);

    [Theory]
    [MemberData(nameof(EffectNumbers))]
    public void EveryEffectIsAudibleBoundedAndStartsAndEndsInSilence(int effect)
    {
        var clip = SoundLibrary.Effects[effect];

        AssertAudibleAndBounded(clip);
        Assert.InRange(clip.Length, 0.05, 4.0);
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f, $"{clip.Name} starts at {clip.Samples[0]}");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{clip.Name} ends at {clip.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EveryTrackIsAudibleBoundedAndJoinsItsLoopWithoutAJump(int track)
    {
        var clip = SoundLibrary.Music[track];

        AssertAudibleAndBounded(clip);
        Assert.InRange(clip.Length, 8.0, 40.0);
        // The seam is the step from the last sample back to the first, as a loop plays it. The
        // fixed limit of 0.05 is needed too, because a track with large steps of its own would
        // pass the first check.
        float seam = MathF.Abs(clip.Samples[^1] - clip.Samples[0]);
        Assert.True(seam <= LargestStep(clip.Samples), $"{clip.Name} jumps by {seam} where the loop joins");
        Assert.True(seam < 0.05f, $"{clip.Name} jumps by {seam} where the loop joins");
    }

    [Fact]
    public void TheEffectsAreTheOnesTheLabelsName()
    {
        Assert.Equal(Enum.GetValues<SFXname>().Length, SoundLibrary.Effects.Count);
        // Order matters, because effects are picked by number and labels and clips must agree
        // position by position.
        Assert.Equal(Enum.GetNames<SFXname>(), SoundLibrary.Effects.Select(c => c.Name));
    }

    private static void AssertAudibleAndBounded(AudioClip clip)
    {
        double squares = 0;
        foreach (float sample in clip.Samples)
        {
            Assert.True(float.IsFinite(sample) && sample is >= -1f and <= 1f, $"{clip.Name} holds {sample}");
            squares += sample * sample;
        }

        // This is the root mean square, so one loud peak in a silent clip does not pass. A steady
        // sine of amplitude 0.1 gives about 0.071 and does.
        Assert.True(Math.Sqrt(squares / clip.Samples.Length) > 0.05, $"{clip.Name} is nearly silent");
    }

    private static float LargestStep(float[] samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }
}
