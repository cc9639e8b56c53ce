/*
 * Pins which formats AudioClip refuses and how it works out its length.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Each row has one thing wrong: 9 samples divide evenly by 3 channels, so only the channel
    /// count can be at fault, while 7 samples cannot fill whole stereo frames.
    /// </summary>
    public static TheoryData<int, int, int, Type> BadClips => new()
    {
        // sample rate, channels, samples, error
        { 0, 1, 10, typeof(ArgumentOutOfRangeException) },
        { -44100, 1, 10, typeof(ArgumentOutOfRangeException) },
        { 44100, 0, 10, typeof(ArgumentOutOfRangeException) },
        { 44100, 3, 9, typeof(ArgumentOutOfRangeException) },
        { 44100, 2, 7, typeof(ArgumentException) },
        { 44100, 1, 0, typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void AClipWithABadFormatIsRefused(int sampleRate, int channels, int samples, Type error)
    {
        // Assert.Throws wants the exact type, so a derived exception would fail the last two rows.
        Assert.Throws(error, () => new AudioClip("bad", sampleRate, channels, new float[samples]));
    }

    [Fact]
    public void AClipWithoutSamplesIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => new AudioClip("none", 44100, 1, null!));
    }

    /// <summary>
    /// A frame is one sample per channel: 44100 stereo samples make 22050 frames, which last 0.5
    /// seconds at 44100 Hz.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100, 44100, 1.0)]
    [InlineData(44100, 2, 44100, 22050, 0.5)]
    [InlineData(8000, 2, 4, 2, 0.00025)]
    public void LengthCountsFramesNotSamples(int sampleRate, int channels, int samples, int frames, double seconds)
    {
        var clip = new AudioClip("c", sampleRate, channels, new float[samples]);

        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 9);
    }
}
