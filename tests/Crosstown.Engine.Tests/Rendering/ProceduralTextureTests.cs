/*
 * Checks the pixel buffer of ProceduralTexture and the patterns its factories paint. Most tests
 * build a small texture and probe single pixels chosen just inside or just outside a pattern's
 * edge. Colours are stored as bytes, so expected values that do not survive that exactly go
 * through Quantised first.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Tests.Rendering;

public sealed class ProceduralTextureTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f, 0.5f);

    /// <summary>
    /// Each entry fixes the pattern arguments and leaves only width and height open, so a single
    /// test can run them all at one size.
    /// </summary>
    public static TheoryData<string, Func<int, int, ProceduralTexture>> Factories => new()
    {
        { "solid", (w, h) => ProceduralTexture.Solid("t", w, h, Red) },
        { "checker", (w, h) => ProceduralTexture.Checker("t", w, h, 4, Red, Blue) },
        { "stripes", (w, h) => ProceduralTexture.Stripes("t", w, h, 2, Red, Blue, vertical: true) },
        { "windows", (w, h) => ProceduralTexture.WindowBands("t", w, h, 4, 3, Color.White, Red) },
        { "lanes", (w, h) => ProceduralTexture.LaneMarks("t", w, h, Red, Color.White) },
        { "noise", (w, h) => ProceduralTexture.Noise("t", w, h, Red, Blue, 3) },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void EveryFactoryFillsFourBytesPerPixelAndCountsAVersion(string kind, Func<int, int, ProceduralTexture> make)
    {
        var texture = make(64, 32);

        Assert.Equal(64, texture.Width);
        Assert.Equal(32, texture.Height);
        Assert.Equal(64 * 32 * 4, texture.Pixels.Length);
        // The factory's name is passed as the failure message.
        Assert.True(texture.Version > 0, kind);
        // A buffer of the right length that was never painted would pass the checks above but fail
        // here.
        Assert.Contains(texture.Pixels, b => b != 0);
    }

    [Fact]
    public void PixelsAreRedGreenBlueAlphaRowByRowFromTheTop()
    {
        var texture = new ProceduralTexture("t", 3, 2);
        int version = texture.Version;

        texture.SetPixel(2, 1, new Color(1f, 0.5f, 0f, 0.25f));

        // Pixel (2, 1) starts at byte (1 * 3 + 2) * 4 = 20. Green 0.5 * 255 = 127.5 is stored as
        // 128, and alpha 0.25 * 255 = 63.75 as 64.
        Assert.Equal(new byte[] { 255, 128, 0, 64 }, texture.Pixels[20..24]);
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 64 / 255f), texture.GetPixel(2, 1));
    }

    /// <summary>
    /// With squares of 4 pixels, (4, 4) lies one square along and one down, which brings back the
    /// first colour, while (7, 3) is one along and none down and gets the second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(7, 3, false)]
    public void ACheckerAlternatesSquares(int x, int y, bool first)
    {
        var texture = ProceduralTexture.Checker("c", 8, 8, 4, Red, Blue);

        Assert.Equal(first ? Red : Quantised(Blue), texture.GetPixel(x, y));
    }

    /// <summary>
    /// Stripes are 2 pixels wide. Vertical ones depend on x alone, so (1, 5) is still in the first;
    /// horizontal ones depend on y, so (2, 0) changes colour with the flag.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 5, true, true)]
    [InlineData(2, 0, true, false)]
    [InlineData(2, 0, false, true)]
    [InlineData(0, 2, false, false)]
    public void StripesRunTheWayTheyAreAsked(int x, int y, bool vertical, bool first)
    {
        var texture = ProceduralTexture.Stripes("s", 8, 8, 2, Red, Blue, vertical);

        Assert.Equal(first ? Red : Quantised(Blue), texture.GetPixel(x, y));
    }

    /// <summary>
    /// Points (16, 8) and (48, 24) are the centres of two diagonal cells; rows 1 and 15 and column
    /// 1 fall on the wall around a window.
    /// </summary>
    [Theory]
    [InlineData(16, 8, true)]
    [InlineData(16, 1, false)]
    [InlineData(16, 15, false)]
    [InlineData(1, 8, false)]
    [InlineData(48, 24, true)]
    public void WindowBandsPutAWindowInTheMiddleOfEachFloorAndColumn(int x, int y, bool window)
    {
        // 2 floors of 16 pixels, 2 columns of 32.
        var texture = ProceduralTexture.WindowBands("w", 64, 32, 2, 2, Color.White, Red);

        Assert.Equal(window ? Red : Color.White, texture.GetPixel(x, y));
    }

    /// <summary>
    /// Column 31 is the centre line, painted at row 10 and in a gap at row 50. Columns 4 and 59
    /// mirror each other (63 - 4 = 59), and the edge line is still there at row 50.
    /// </summary>
    [Theory]
    [InlineData(31, 10, true)]
    [InlineData(31, 50, false)]
    [InlineData(4, 50, true)]
    [InlineData(59, 10, true)]
    [InlineData(20, 10, false)]
    public void LaneMarksHaveEdgeLinesAndADashedCentre(int x, int y, bool mark)
    {
        var texture = ProceduralTexture.LaneMarks("r", 64, 64, Red, Color.White);

        Assert.Equal(mark ? Color.White : Red, texture.GetPixel(x, y));
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeed()
    {
        var a = ProceduralTexture.Noise("n", 16, 16, Red, Blue, 5);
        var b = ProceduralTexture.Noise("n", 16, 16, Red, Blue, 5);
        var c = ProceduralTexture.Noise("n", 16, 16, Red, Blue, 6);

        Assert.Equal(a.Pixels, b.Pixels);
        // Without this check, a generator that ignored its seed would pass.
        Assert.NotEqual(a.Pixels, c.Pixels);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(8, 0)]
    [InlineData(4097, 8)]
    [InlineData(-1, 8)]
    public void ImpossibleSizesAreRefused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ProceduralTexture("t", width, height));
    }

    [Fact]
    public void PixelsOutsideThePictureAreRefused()
    {
        var texture = new ProceduralTexture("t", 4, 4);

        // Column 4 is one past the last of a picture 4 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(4, 0, Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(0, -1));
    }

    /// <summary>
    /// Rounds each channel to the nearest 1/255, as storing it in a byte does: Blue's alpha of 0.5
    /// comes back as 128/255, so comparing with Blue itself would fail.
    /// </summary>
    private static Color Quantised(Color color) =>
        new(MathF.Round(color.R * 255f) / 255f, MathF.Round(color.G * 255f) / 255f, MathF.Round(color.B * 255f) / 255f, MathF.Round(color.A * 255f) / 255f);
}
