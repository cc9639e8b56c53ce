/*
 * Finds where a ray enters a box, sphere or capsule, with the distance and the surface normal
 * there. Hit picks the routine by shape kind and applies the range limit last. Boxes go through
 * three Slab calls that narrow one shared near/far interval. Rounded shapes try both caps and the
 * straight side, each lowering a shared best distance. Distances are only right for a unit
 * direction, since the formulas leave out its length.
 */
using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Ray against one world shape. A ray that starts inside a shape does not hit it, so a car can cast
/// from its own middle without finding itself.
/// </summary>
internal static class ShapeRay
{
    private const float Tiny = 1e-12f;

    /// <summary>True when the ray (unit direction) enters the shape within the distance.</summary>
    public static bool Hit(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = shape.IsBox
            ? HitBox(shape, origin, direction, out distance, out normal)
            : HitRounded(shape, origin, direction, out distance, out normal);
        // Past the range, distance and normal still describe the far hit, so use them only on
        // true.
        return hit && distance <= maxDistance;
    }

    private static bool HitBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        // Only turned, not shifted, into the box's frame; length is kept, so slab distances are
        // world distances.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        float near = float.NegativeInfinity;
        float far = float.PositiveInfinity;
        var entry = Vector3.Zero;
        distance = 0f;
        normal = Vector3.Zero;
        if (!Slab(o.X, d.X, box.HalfExtents.X, Vector3.UnitX, ref near, ref far, ref entry)
            || !Slab(o.Y, d.Y, box.HalfExtents.Y, Vector3.UnitY, ref near, ref far, ref entry)
            || !Slab(o.Z, d.Z, box.HalfExtents.Z, Vector3.UnitZ, ref near, ref far, ref entry))
        {
            return false;
        }

        // near < 0 means the origin is inside or the box is behind.
        if (near < 0f || near > far)
        {
            return false;
        }

        distance = near;
        normal = box.ToWorldDirection(entry);
        return true;
    }

    private static bool Slab(float o, float d, float half, Vector3 unit, ref float near, ref float far, ref Vector3 entry)
    {
        // A ray parallel to the faces never crosses them, so it passes only if it already runs
        // between them; dividing by d could give NaN.
        if (MathF.Abs(d) < 1e-9f)
        {
            return MathF.Abs(o) <= half;
        }

        // With half 1, o = 3 and d = -1 this gives t1 = 4 and t2 = 2; the swap makes 2 the entry,
        // through the +unit face.
        float t1 = (-half - o) / d;
        float t2 = (half - o) / d;
        var face = -unit;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            face = unit;
        }

        // The box is entered only once the last slab is, so the largest entry sets the normal; on
        // a tie the earlier axis keeps it.
        if (t1 > near)
        {
            near = t1;
            entry = face;
        }

        far = MathF.Min(far, t2);
        return near <= far;
    }

    private static bool HitRounded(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var start = shape.CoreStart;
        var delta = shape.SegmentHalf * 2f;
        float r = shape.Radius;
        distance = 0f;
        normal = Vector3.Zero;
        // Needed up front: from inside the straight part, a ray could still enter a cap's sphere
        // and report a false hit.
        if (Vector3.DistanceSquared(origin, ShapeContact.ClosestOnSegment(start, delta, origin)) <= r * r)
        {
            return false;
        }

        float best = float.PositiveInfinity;
        Sphere(origin, direction, start, r, ref best);
        if (delta.LengthSquared() > Tiny)
        {
            Sphere(origin, direction, start + delta, r, ref best);
            Side(origin, direction, start, delta, r, ref best);
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        var point = origin + (direction * best);
        normal = Vector3.Normalize(point - ShapeContact.ClosestOnSegment(start, delta, point));
        return true;
    }

    private static void Sphere(Vector3 origin, Vector3 direction, Vector3 center, float r, ref float best)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = oc.LengthSquared() - (r * r);
        float h = (b * b) - c;
        if (h < 0f)
        {
            return;
        }

        // The smaller root is the entry. From 5 away, head-on at radius 1: b = -5, c = 24, h = 1,
        // t = 4.
        float t = -b - MathF.Sqrt(h);
        if (t >= 0f && t < best)
        {
            best = t;
        }
    }

    /// <summary>The capsule's straight side: a cylinder around the core, between the two caps.</summary>
    private static void Side(Vector3 origin, Vector3 direction, Vector3 start, Vector3 delta, float r, ref float best)
    {
        var oa = origin - start;
        float baba = delta.LengthSquared();
        float bard = Vector3.Dot(delta, direction);
        float baoa = Vector3.Dot(delta, oa);
        float a = baba - (bard * bard);

        // Running along the core, the ray can only enter through a cap.
        if (a <= 1e-9f * baba)
        {
            return;
        }

        // All terms are scaled by baba, which saves normalizing the core.
        float b = (baba * Vector3.Dot(oa, direction)) - (baoa * bard);
        float c = (baba * oa.LengthSquared()) - (baoa * baoa) - (r * r * baba);
        float h = (b * b) - (a * c);
        if (h < 0f)
        {
            return;
        }

        float t = (-b - MathF.Sqrt(h)) / a;
        // Position along the core times its length, so 0 to baba spans it; beyond that the caps
        // decide.
        float along = baoa + (t * bard);
        if (t >= 0f && along > 0f && along < baba && t < best)
        {
            best = t;
        }
    }
}
