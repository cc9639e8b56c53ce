/*
 * Checks the conversion of float samples to 16-bit ones and the looped copying of a clip into a
 * chunk.
 */
using Crosstown.Desktop.Audio;

namespace Crosstown.Desktop.Tests.Audio;

public sealed class PcmConverterTests
{
    /// <summary>
    /// Full scale is 32767 both ways, so -32768 is not expected; 0.5 gives 16383.5, rounded to
    /// 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void SamplesBecomeSixteenBitAndOutOfRangeOnesAreClipped(float sample, short expected) =>
        Assert.Equal([expected], PcmConverter.ToSixteenBit([sample]));

    [Fact]
    public void ALoopedStreamWrapsRoundTheClipAndCarriesOnWhereItStopped()
    {
        short[] clip = [1, 2, 3];
        var chunk = new short[7];

        // Starting at 1 and copying 7 samples ends at (1 + 7) % 3 = 2.
        var next = LoopingVoice.CopyLooped(clip, 1, chunk);

        Assert.Equal(new short[] { 2, 3, 1, 2, 3, 1, 2 }, chunk);
        Assert.Equal(2, next);
    }
}
