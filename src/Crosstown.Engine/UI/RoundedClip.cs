using System.Numerics;

namespace Crosstown.Engine.UI;

/// <summary>
/// A rounded rectangle to clip against. It is convex, so what is left of a segment is one piece:
/// clip to the box, then pull in any end that lies in a corner outside the corner's arc.
/// </summary>
internal readonly record struct RoundedClip(float Left, float Top, float Right, float Bottom, float Radius)
{
    /// <summary>The same shape moved in by <paramref name="inset"/> on every side.</summary>
    public RoundedClip Inset(float inset) =>
        new(Left + inset, Top + inset, Right - inset, Bottom - inset, MathF.Max(0f, Radius - inset));

    public bool IsEmpty => Right < Left || Bottom < Top;

    public bool Contains(Vector2 point)
    {
        if (IsEmpty || point.X < Left || point.X > Right || point.Y < Top || point.Y > Bottom)
        {
            return false;
        }

        var corner = CornerCentre(point);
        return corner is not { } centre || Vector2.DistanceSquared(point, centre) <= Radius * Radius;
    }

    /// <summary>Cuts the segment to the shape; false when none of it is inside.</summary>
    public bool ClipSegment(ref Vector2 a, ref Vector2 b)
    {
        if (IsEmpty)
        {
            return false;
        }

        var d = b - a;
        if (d.LengthSquared() < 1e-12f)
        {
            return Contains(a);
        }

        float t0 = 0f;
        float t1 = 1f;
        if (!ClipAxis(-d.X, a.X - Left, ref t0, ref t1) || !ClipAxis(d.X, Right - a.X, ref t0, ref t1)
            || !ClipAxis(-d.Y, a.Y - Top, ref t0, ref t1) || !ClipAxis(d.Y, Bottom - a.Y, ref t0, ref t1))
        {
            return false;
        }

        if (!PullIntoArc(a, d, ref t0, t1, fromStart: true) || !PullIntoArc(a, d, ref t1, t0, fromStart: false) || t1 < t0)
        {
            return false;
        }

        var start = a + (d * t0);
        b = a + (d * t1);
        a = start;
        return true;
    }

    /// <summary>Liang–Barsky: the part of the parameter range on the inner side of one edge.</summary>
    private static bool ClipAxis(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-12f)
        {
            return q >= 0f;
        }

        float t = q / p;
        if (p < 0f)
        {
            if (t > t1)
            {
                return false;
            }

            t0 = MathF.Max(t0, t);
        }
        else
        {
            if (t < t0)
            {
                return false;
            }

            t1 = MathF.Min(t1, t);
        }

        return true;
    }

    /// <summary>The centre of the corner arc whose square holds the point, if it is in one.</summary>
    private Vector2? CornerCentre(Vector2 point)
    {
        if (Radius <= 0f)
        {
            return null;
        }

        float cx = point.X < Left + Radius ? Left + Radius : point.X > Right - Radius ? Right - Radius : float.NaN;
        float cy = point.Y < Top + Radius ? Top + Radius : point.Y > Bottom - Radius ? Bottom - Radius : float.NaN;
        return float.IsNaN(cx) || float.IsNaN(cy) ? null : new Vector2(cx, cy);
    }

    /// <summary>Moves one end (at <paramref name="t"/>) along the segment until it is inside its corner's arc.</summary>
    private bool PullIntoArc(Vector2 a, Vector2 d, ref float t, float other, bool fromStart)
    {
        var point = a + (d * t);
        if (CornerCentre(point) is not { } centre || Vector2.DistanceSquared(point, centre) <= Radius * Radius)
        {
            return true;
        }

        // |a + d t - c|² = r²
        var f = a - centre;
        float qa = Vector2.Dot(d, d);
        float qb = 2f * Vector2.Dot(f, d);
        float qc = Vector2.Dot(f, f) - (Radius * Radius);
        float discriminant = (qb * qb) - (4f * qa * qc);
        if (discriminant < 0f)
        {
            return false;
        }

        float root = MathF.Sqrt(discriminant);
        float enter = (-qb - root) / (2f * qa);
        float exit = (-qb + root) / (2f * qa);
        if (fromStart)
        {
            if (enter > other)
            {
                return false;
            }

            t = MathF.Max(t, enter);
        }
        else
        {
            if (exit < other)
            {
                return false;
            }

            t = MathF.Min(t, exit);
        }

        return true;
    }
}
