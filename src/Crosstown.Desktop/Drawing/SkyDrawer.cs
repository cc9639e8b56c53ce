using Crosstown.Engine.Rendering;
using Raylib_cs;
using EngineColor = Crosstown.Engine.Core.Color;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// The sky behind the world: horizon colour at the horizon, deepening to the zenith colour
/// above. The horizon line follows the camera's pitch, so looking up shows more of the deep blue.
/// </summary>
public static class SkyDrawer
{
    public static void Draw(Camera camera, RenderSettings settings, int width, int height)
    {
        if (!camera.UsesSky)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(camera.ClearColor));
            return;
        }

        var horizon = ColorConvert.ToRaylib(settings.SkyHorizonColor);
        Raylib.ClearBackground(horizon);
        var halfFov = camera.FieldOfView * 0.5f * (MathF.PI / 180f);
        var elevation = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        var top = SkyAt(settings, elevation + halfFov);
        var horizonY = HorizonRow(elevation, halfFov, height);
        if (horizonY <= 0f)
        {
            return;
        }

        var gradientEnd = MathF.Min(horizonY, height);
        var bottom = horizonY <= height ? settings.SkyHorizonColor : SkyAt(settings, elevation - halfFov);
        Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(gradientEnd), ColorConvert.ToRaylib(top), ColorConvert.ToRaylib(bottom));
    }

    /// <summary>The window row the horizon crosses for a camera pitched up by <paramref name="elevation"/>; may lie off screen.</summary>
    public static float HorizonRow(float elevation, float halfFov, int height)
    {
        var ndc = MathF.Tan(-elevation) / MathF.Tan(halfFov);
        return height * 0.5f * (1f - ndc);
    }

    /// <summary>The sky colour at an elevation in radians above the horizon.</summary>
    public static EngineColor SkyAt(RenderSettings settings, float elevation) =>
        EngineColor.Lerp(settings.SkyHorizonColor, settings.SkyZenithColor, Math.Clamp(elevation / (MathF.PI / 2f), 0f, 1f));

    /// <summary>Plain sky for frames without a camera (a loading screen).</summary>
    public static void DrawWithoutCamera(RenderSettings settings, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(settings.SkyZenithColor), ColorConvert.ToRaylib(settings.SkyHorizonColor));
}
