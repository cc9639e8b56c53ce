using System.Numerics;
using Crosstown.Engine.UI;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// The outline of a clockwise radial fill over a rectangle: the centre, then points on the
/// rectangle's edge from the start side round to the fill amount, with the corners it passes.
/// Consecutive edge points share an edge, so the fan covers exactly the swept part.
/// </summary>
public static class RadialFill
{
    /// <summary>Centre, up to four corners, a start and an end point.</summary>
    public const int MaxPoints = 7;

    /// <returns>How many points were written to <paramref name="points"/>: the centre first.</returns>
    public static int Outline(UiBox box, float amount, FillOrigin origin, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var centre = box.Center;
        var half = box.Size * 0.5f;
        var start = StartAngle(origin);
        var sweep = MathF.Tau * amount;
        var count = 0;
        points[count++] = centre;
        points[count++] = centre + OnEdge(start, half);

        // Corners in sweep order: screen y points down, so a growing angle turns clockwise.
        var firstCorner = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [firstCorner, MathF.PI - firstCorner, MathF.PI + firstCorner, MathF.Tau - firstCorner];
        var passed = 0;
        Span<float> ahead = stackalloc float[4];
        for (int i = 0; i < corners.Length; i++)
        {
            var along = Wrap(corners[i] - start);
            if (along > 0f && along < sweep)
            {
                ahead[passed++] = along;
            }
        }

        ahead[..passed].Sort();
        for (int i = 0; i < passed; i++)
        {
            points[count++] = centre + OnEdge(start + ahead[i], half);
        }

        points[count++] = centre + OnEdge(start + sweep, half);
        return count;
    }

    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => MathF.PI / 2f,
        FillOrigin.Left => MathF.PI,
        _ => -MathF.PI / 2f,
    };

    private static float Wrap(float angle)
    {
        var wrapped = angle % MathF.Tau;
        return wrapped < 0f ? wrapped + MathF.Tau : wrapped;
    }

    /// <summary>Where a ray from the centre at this angle leaves the rectangle.</summary>
    private static Vector2 OnEdge(float angle, Vector2 half)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var toSide = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var toTopOrBottom = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(toSide, toTopOrBottom);
    }
}
