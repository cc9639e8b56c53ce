using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A volume in world space, rebuilt from its transform. A box keeps its three axes; a sphere or a
/// capsule is a core segment (a single point for a sphere) grown by a radius.
/// </summary>
internal struct WorldShape
{
    /// <summary>Solid volumes count as touching from this close, so a body resting on a wall stays in touch.</summary>
    public const float Skin = 0.01f;

    public bool IsBox;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    /// <summary>The core runs from Center - SegmentHalf to Center + SegmentHalf.</summary>
    public Vector3 SegmentHalf;
    public float Radius;

    /// <summary>Bounds, widened by the skin so near-touching pairs reach the narrow phase.</summary>
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var shape = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = new Vector3(m.M11, m.M12, m.M13),
            AxisY = new Vector3(m.M21, m.M22, m.M23),
            AxisZ = new Vector3(m.M31, m.M32, m.M33),
            HalfExtents = halfExtents,
        };
        var reach = (Vector3.Abs(shape.AxisX) * halfExtents.X)
            + (Vector3.Abs(shape.AxisY) * halfExtents.Y)
            + (Vector3.Abs(shape.AxisZ) * halfExtents.Z);
        shape.SetBounds(reach);
        return shape;
    }

    public static WorldShape Rounded(Vector3 center, Vector3 segmentHalf, float radius)
    {
        var shape = new WorldShape { Center = center, SegmentHalf = segmentHalf, Radius = radius };
        shape.SetBounds(Vector3.Abs(segmentHalf) + new Vector3(radius));
        return shape;
    }

    public readonly Vector3 CoreStart => Center - SegmentHalf;

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>A point in the box's own frame, measured from its center.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 ToWorld(Vector3 local) => Center + ToWorldDirection(local);

    public void Translate(Vector3 offset)
    {
        Center += offset;
        Min += offset;
        Max += offset;
    }

    private void SetBounds(Vector3 reach)
    {
        reach += new Vector3(Skin);
        Min = Center - reach;
        Max = Center + reach;
    }
}
