using System.Numerics;

namespace Crosstown.Bench;

/// <summary>A mover that runs up and down one lane of the city, turning round at its ends; its pose is a function of time alone.</summary>
public sealed record MoverLane(float LaneX, float Speed, float Phase, float MinZ, float MaxZ)
{
    public (Vector3 Position, Quaternion Rotation) PoseAt(double time)
    {
        var length = MaxZ - MinZ;
        var travelled = (float)((Phase + (Speed * time)) % (2.0 * length));
        var outward = travelled < length;
        var z = outward ? MinZ + travelled : MaxZ - (travelled - length);

        // Each way keeps to its own side of the lane.
        var x = LaneX + (outward ? 1.8f : -1.8f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, outward ? 0f : MathF.PI);
        return (new Vector3(x, 0f, z), rotation);
    }
}
