/*
 * Checks two calculations behind drawing the sky: the screen row of the horizon for a camera
 * pitch, and the colour for an angle above the horizon.
 */
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class SkyDrawerTests
{
    private const float HalfFov = 30f * MathF.PI / 180f;

    /// <summary>
    /// On a 720-row screen a pitch of half the field of view moves the horizon from 360 to 720, one
    /// screen edge; the negative pitch gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(HalfFov, 720f)]
    [InlineData(-HalfFov, 0f)]
    public void TheHorizonSitsMidScreenForALevelCameraAndMovesWithItsPitch(float elevation, float expectedRow) =>
        Assert.Equal(expectedRow, SkyDrawer.HorizonRow(elevation, HalfFov, 720), 2);

    [Fact]
    public void TheSkyRunsFromTheHorizonColourToTheZenithColourStraightUp()
    {
        var settings = new RenderSettings();

        Assert.Equal(ColorConvert.ToRaylib(settings.SkyHorizonColor), ColorConvert.ToRaylib(SkyDrawer.SkyAt(settings, 0f)));
        // Below the horizon the colour stays clamped.
        Assert.Equal(ColorConvert.ToRaylib(settings.SkyHorizonColor), ColorConvert.ToRaylib(SkyDrawer.SkyAt(settings, -0.3f)));
        Assert.Equal(ColorConvert.ToRaylib(settings.SkyZenithColor), ColorConvert.ToRaylib(SkyDrawer.SkyAt(settings, MathF.PI / 2f)));
    }
}
