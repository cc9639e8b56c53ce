using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>The frame's light and fog, as the world shader takes them; the clip range is the camera's near and far distances.</summary>
public readonly record struct SceneLighting(
    Vector3 LightTravel,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector2 ClipRange);
