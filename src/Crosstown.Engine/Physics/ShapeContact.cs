using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Narrow phase: how two world shapes meet. Spheres and capsules are handled as a core segment grown
/// by a radius, so three routines cover every pairing: box and box by separating axes, box and
/// rounded by the closest point, rounded and rounded by the closest points of their cores.
/// </summary>
internal static class ShapeContact
{
    private const float Tiny = 1e-12f;

    // Edge axes must beat a face axis by this much; otherwise rounding picks skewed normals.
    private const float EdgeBias = 1e-4f;

    // Cosine of the tilt under which a box counts as upright (about a tenth of a degree).
    private const float Upright = 0.999998f;

    /// <summary>The contact with its normal pointing from <paramref name="b"/> toward <paramref name="a"/>.</summary>
    public static Contact Test(in WorldShape a, in WorldShape b)
    {
        if (a.IsBox)
        {
            return b.IsBox ? BoxBox(a, b) : BoxRounded(a, b).Flipped();
        }

        return b.IsBox ? BoxRounded(b, a) : RoundedRounded(a, b);
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 point) =>
        box.ToWorld(Vector3.Clamp(box.ToLocal(point), -box.HalfExtents, box.HalfExtents));

    public static Vector3 ClosestOnSegment(Vector3 start, Vector3 delta, Vector3 point)
    {
        float lengthSquared = delta.LengthSquared();
        if (lengthSquared <= Tiny)
        {
            return start;
        }

        float t = Math.Clamp(Vector3.Dot(point - start, delta) / lengthSquared, 0f, 1f);
        return start + (delta * t);
    }

    private static Contact RoundedRounded(in WorldShape a, in WorldShape b)
    {
        ClosestOnSegments(a.CoreStart, a.SegmentHalf * 2f, b.CoreStart, b.SegmentHalf * 2f, out var onA, out var onB);
        var apart = onA - onB;
        float distance = apart.Length();

        // Cores on top of each other: any direction separates them; pick one on the ground.
        var normal = distance > 1e-6f ? apart / distance : Vector3.UnitX;
        float depth = a.Radius + b.Radius - distance;
        var point = ((onB + (normal * b.Radius)) + (onA - (normal * a.Radius))) * 0.5f;
        return new Contact(normal, depth, point);
    }

    /// <summary>Normal points from the box toward the rounded shape.</summary>
    private static Contact BoxRounded(in WorldShape box, in WorldShape rounded)
    {
        var start = box.ToLocal(rounded.CoreStart);
        var end = box.ToLocal(rounded.Center + rounded.SegmentHalf);
        var he = box.HalfExtents;
        var core = Vector3.Lerp(start, end, ClosestParameter(start, end, he));
        var onBox = Vector3.Clamp(core, -he, he);
        var apart = core - onBox;
        float distanceSquared = apart.LengthSquared();
        if (distanceSquared <= Tiny)
        {
            return BoxRoundedInside(box, rounded, box.ToWorld(onBox));
        }

        float distance = MathF.Sqrt(distanceSquared);
        var normal = box.ToWorldDirection(apart / distance);
        return new Contact(normal, rounded.Radius - distance, box.ToWorld(onBox));
    }

    /// <summary>The core reaches into the box: leave by the box face that needs the least travel.</summary>
    private static Contact BoxRoundedInside(in WorldShape box, in WorldShape rounded, Vector3 point)
    {
        var c = box.ToLocal(rounded.Center);
        var s = Vector3.Abs(new Vector3(
            Vector3.Dot(rounded.SegmentHalf, box.AxisX),
            Vector3.Dot(rounded.SegmentHalf, box.AxisY),
            Vector3.Dot(rounded.SegmentHalf, box.AxisZ)));
        var overlap = box.HalfExtents + s + new Vector3(rounded.Radius) - Vector3.Abs(c);
        Vector3 local;
        float depth;
        if (overlap.X <= overlap.Y && overlap.X <= overlap.Z)
        {
            local = new Vector3(Side(c.X), 0f, 0f);
            depth = overlap.X;
        }
        else if (overlap.Z <= overlap.Y)
        {
            local = new Vector3(0f, 0f, Side(c.Z));
            depth = overlap.Z;
        }
        else
        {
            local = new Vector3(0f, Side(c.Y), 0f);
            depth = overlap.Y;
        }

        return new Contact(box.ToWorldDirection(local), depth, point);
    }

    private static Contact BoxBox(in WorldShape a, in WorldShape b)
    {
        var between = b.Center - a.Center;
        var axis = Vector3.Zero;
        float depth = float.MaxValue;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (int i = 0; i < 3; i++)
        {
            TryAxis(a, b, between, axesA[i], 0f, ref axis, ref depth);
            TryAxis(a, b, between, axesB[i], 0f, ref axis, ref depth);
        }

        // Cars and buildings stand upright: then every edge pair's axis is one of the face axes already tried.
        if (MathF.Abs(a.AxisY.Y) >= Upright && MathF.Abs(b.AxisY.Y) >= Upright)
        {
            return new Contact(axis, depth, MidPoint(a, b));
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(axesA[i], axesB[j]);
                float lengthSquared = cross.LengthSquared();
                if (lengthSquared > 1e-6f)
                {
                    TryAxis(a, b, between, cross / MathF.Sqrt(lengthSquared), EdgeBias, ref axis, ref depth);
                }
            }
        }

        return new Contact(axis, depth, MidPoint(a, b));
    }

    private static Vector3 MidPoint(in WorldShape a, in WorldShape b) =>
        (ClosestOnBox(a, b.Center) + ClosestOnBox(b, a.Center)) * 0.5f;

    /// <summary>Keeps the axis along which the boxes overlap least; the normal faces from b to a.</summary>
    private static void TryAxis(in WorldShape a, in WorldShape b, Vector3 between, Vector3 candidate, float bias, ref Vector3 axis, ref float depth)
    {
        float distance = Vector3.Dot(between, candidate);
        float overlap = Reach(a, candidate) + Reach(b, candidate) - MathF.Abs(distance);
        if (overlap + bias < depth)
        {
            depth = overlap;
            axis = distance > 0f ? -candidate : candidate;
        }
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    private static float Side(float value) => value < 0f ? -1f : 1f;

    /// <summary>
    /// Where along the segment (0 to 1) it comes closest to the box, in the box's frame. Along one
    /// of the box's axes (a person upright by a building) it is exact; otherwise the distance to a box
    /// is convex along a line, so a golden-section search finds it.
    /// </summary>
    private static float ClosestParameter(Vector3 start, Vector3 end, Vector3 he)
    {
        var delta = end - start;
        if (delta.LengthSquared() <= Tiny)
        {
            return 0f;
        }

        float straight = MathF.Max(MathF.Abs(delta.X), MathF.Max(MathF.Abs(delta.Y), MathF.Abs(delta.Z))) * 1e-5f;
        if (MathF.Abs(delta.X) <= straight && MathF.Abs(delta.Z) <= straight)
        {
            return ClosestAlongAxis(start.Y, delta.Y, he.Y);
        }

        if (MathF.Abs(delta.Y) <= straight && MathF.Abs(delta.Z) <= straight)
        {
            return ClosestAlongAxis(start.X, delta.X, he.X);
        }

        if (MathF.Abs(delta.X) <= straight && MathF.Abs(delta.Y) <= straight)
        {
            return ClosestAlongAxis(start.Z, delta.Z, he.Z);
        }

        return GoldenSearch(start, end, he);
    }

    /// <summary>The segment runs start to start + delta on one axis; the box spans -half to half on it.</summary>
    private static float ClosestAlongAxis(float start, float delta, float half)
    {
        float low = MathF.Min(start, start + delta);
        float high = MathF.Max(start, start + delta);

        // Overlapping spans: the middle of the overlap; apart: the nearer end.
        float target = (Math.Max(low, -half) + Math.Min(high, half)) * 0.5f;
        return Math.Clamp((target - start) / delta, 0f, 1f);
    }

    private static float GoldenSearch(Vector3 start, Vector3 end, Vector3 he)
    {

        const float Golden = 0.618034f;
        float lo = 0f;
        float hi = 1f;
        float x1 = hi - (Golden * (hi - lo));
        float x2 = lo + (Golden * (hi - lo));
        float f1 = OutsideSquared(Vector3.Lerp(start, end, x1), he);
        float f2 = OutsideSquared(Vector3.Lerp(start, end, x2), he);
        for (int i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (Golden * (hi - lo));
                f1 = OutsideSquared(Vector3.Lerp(start, end, x1), he);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (Golden * (hi - lo));
                f2 = OutsideSquared(Vector3.Lerp(start, end, x2), he);
            }
        }

        return (lo + hi) * 0.5f;
    }

    private static float OutsideSquared(Vector3 local, Vector3 he) => (local - Vector3.Clamp(local, -he, he)).LengthSquared();

    /// <summary>Closest points of two segments, each given as a start and a delta.</summary>
    private static void ClosestOnSegments(Vector3 p1, Vector3 d1, Vector3 p2, Vector3 d2, out Vector3 c1, out Vector3 c2)
    {
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Tiny && e <= Tiny)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = (a * e) - (b * b);
                s = denominator > Tiny ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }
}
