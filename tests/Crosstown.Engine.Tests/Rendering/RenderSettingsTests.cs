/*
 * Checks FogAmount over distance, and that the default fog suits the default sky and camera.
 */
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    /// <summary>
    /// From 100 to 300, a distance of 200 gives (200 - 100) / (300 - 100) = 0.5, held to 0 and 1
    /// outside. When the end is not beyond the start there is no ramp: with 300 and 100, 200 gives
    /// 0 and 400 gives 1.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 300f, 50f, 0f)]
    [InlineData(true, 100f, 300f, 100f, 0f)]
    [InlineData(true, 100f, 300f, 200f, 0.5f)]
    [InlineData(true, 100f, 300f, 300f, 1f)]
    [InlineData(true, 100f, 300f, 5000f, 1f)]
    [InlineData(false, 100f, 300f, 5000f, 0f)]
    [InlineData(true, 300f, 300f, 301f, 1f)]
    [InlineData(true, 300f, 100f, 200f, 0f)]
    [InlineData(true, 300f, 100f, 400f, 1f)]
    public void FogThickensLinearlyBetweenItsStartAndEnd(bool enabled, float start, float end, float distance, float amount)
    {
        var settings = new RenderSettings { FogEnabled = enabled, FogStartDistance = start, FogEndDistance = end };

        Assert.Equal(amount, settings.FogAmount(distance), 5);
    }

    [Fact]
    public void TheDefaultFogFadesIntoTheSkyAtTheHorizonBeforeTheFarPlane()
    {
        var settings = new RenderSettings();

        Assert.Equal(settings.SkyHorizonColor, settings.FogColor);
        Assert.True(settings.FogEnabled);
        Assert.Equal(1f, settings.FogAmount(new Camera().FarDistance));
    }
}
