using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>World-wide look: sky gradient, fog and ambient fill. The defaults are a sunny afternoon.</summary>
public sealed class RenderSettings
{
    public Color SkyHorizonColor { get; set; } = Color.FromHex("#BFE2F6");

    public Color SkyZenithColor { get; set; } = Color.FromHex("#3F7FCC");

    public bool FogEnabled { get; set; } = true;

    /// <summary>Fades distant things into the sky at the horizon.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#BFE2F6");

    public float FogStartDistance { get; set; } = 200f;

    /// <summary>Fully fogged before the far plane, so things dropping out at the cull distance do not pop.</summary>
    public float FogEndDistance { get; set; } = 800f;

    public Color AmbientColor { get; set; } = Color.FromHex("#CAD6E6");

    public float AmbientIntensity { get; set; } = 0.45f;

    /// <summary>How much fog covers a point at this distance: 0 clear, 1 only fog; linear between start and end.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled || distance <= FogStartDistance)
        {
            return 0f;
        }

        if (distance >= FogEndDistance)
        {
            return 1f;
        }

        return (distance - FogStartDistance) / (FogEndDistance - FogStartDistance);
    }
}
