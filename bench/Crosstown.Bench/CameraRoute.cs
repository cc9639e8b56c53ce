using System.Numerics;

namespace Crosstown.Bench;

/// <summary>The camera's drive: behind and above a car going up a road of the city, swaying gently.</summary>
public sealed record CameraRoute(float RoadX, float StartZ, float Speed)
{
    public const float Height = 6f;
    public const float LookAhead = 30f;

    public (Vector3 Eye, Vector3 Target) At(double time)
    {
        var z = StartZ + (float)(Speed * time);
        var sway = 3f * MathF.Sin((float)time * 0.4f);
        var eye = new Vector3(RoadX + sway, Height, z);
        return (eye, new Vector3(RoadX, 1.5f, z + LookAhead));
    }
}
