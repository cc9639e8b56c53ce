using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>The nearest hit so far of one raycast; each volume is tried once even if it spans cells.</summary>
internal struct RaySearch
{
    public RaySearch(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, long stamp)
    {
        Origin = origin;
        Direction = direction;
        Nearest = maxDistance;
        LayerMask = layerMask;
        IncludeTriggers = includeTriggers;
        Stamp = stamp;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public int LayerMask { get; }

    public bool IncludeTriggers { get; }

    public long Stamp { get; }

    /// <summary>Distance of the nearest hit, or the ray's length while there is none.</summary>
    public float Nearest { get; private set; }

    public Volume? Hit { get; private set; }

    public Vector3 Normal { get; private set; }

    public void Consider(Volume volume)
    {
        if (volume.QueryStamp == Stamp || volume.World is null)
        {
            return;
        }

        volume.QueryStamp = Stamp;
        if (volume.MatchesQuery(LayerMask, IncludeTriggers)
            && ShapeRay.Hit(volume.Shape, Origin, Direction, Nearest, out float distance, out var normal)
            && (Hit is null || distance < Nearest))
        {
            Nearest = distance;
            Hit = volume;
            Normal = normal;
        }
    }
}
