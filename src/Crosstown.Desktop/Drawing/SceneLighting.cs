using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>The frame's light and fog, as the world shader takes them.</summary>
public readonly record struct SceneLighting(
    Vector3 LightTravel,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 ViewPosition);
