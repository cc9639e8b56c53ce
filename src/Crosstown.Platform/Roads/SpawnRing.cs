using System.Numerics;

namespace Crosstown.Platform.Roads;

/// <summary>
/// Where things appear and go around a point: they appear between <see cref="Min"/> (out of
/// sight) and <see cref="Max"/>, and are taken away beyond <see cref="Despawn"/>.
/// </summary>
public readonly record struct SpawnRing
{
    public SpawnRing(float min, float max, float despawn)
    {
        if (!(min >= 0f) || !(max > min) || !(despawn >= max) || !float.IsFinite(despawn))
        {
            throw new ArgumentException($"a spawn ring needs 0 <= min < max <= despawn, all finite; got {min}, {max}, {despawn}");
        }

        Min = min;
        Max = max;
        Despawn = despawn;
    }

    public float Min { get; }

    public float Max { get; }

    public float Despawn { get; }

    public bool IsInSpawnBand(Vector3 point, Vector3 centre)
    {
        float distance = RoadGraph.GroundDistance(point, centre);
        return distance >= Min && distance <= Max;
    }

    public bool IsBeyondDespawn(Vector3 point, Vector3 centre) => RoadGraph.GroundDistance(point, centre) > Despawn;

    /// <summary>True when some point of the segment could lie in the spawn band.</summary>
    public bool Touches(Vector3 a, Vector3 b, Vector3 centre)
    {
        float t = RoadGraph.ProjectOnGround(centre, a, b);
        float nearest = RoadGraph.GroundDistance(Vector3.Lerp(a, b, t), centre);
        float farthest = MathF.Max(RoadGraph.GroundDistance(a, centre), RoadGraph.GroundDistance(b, centre));
        return nearest <= Max && farthest >= Min;
    }
}
