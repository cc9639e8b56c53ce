using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>Where a ray first met a volume.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Volume volume, Vector3 point, Vector3 normal, float distance)
    {
        Volume = volume;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Volume Volume { get; }

    public SceneObject SceneObject => Volume.SceneObject;

    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }
}
