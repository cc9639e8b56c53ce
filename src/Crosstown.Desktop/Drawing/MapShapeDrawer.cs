using System.Numerics;
using Crosstown.Engine.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>The map's lines, circles and triangles; the engine has already clipped them to the map's frame.</summary>
public static class MapShapeDrawer
{
    // Thinner lines need no rounded ends to join up.
    private const float RoundEndsFrom = 2f;

    public static void DrawLine(in UiDrawItem item)
    {
        if (item.Thickness <= 0f)
        {
            return;
        }

        var color = ColorConvert.ToRaylib(item.Color);
        Raylib.DrawLineEx(item.PointA, item.PointB, item.Thickness, color);
        if (item.Thickness >= RoundEndsFrom)
        {
            Raylib.DrawCircleV(item.PointA, item.Thickness / 2f, color);
            Raylib.DrawCircleV(item.PointB, item.Thickness / 2f, color);
        }
    }

    public static void DrawCircle(in UiDrawItem item)
    {
        if (item.Radius > 0f)
        {
            Raylib.DrawCircleV(item.PointA, item.Radius, ColorConvert.ToRaylib(item.Color));
        }
    }

    public static void DrawTriangle(in UiDrawItem item)
    {
        var (a, b, c) = RaylibWinding(item.PointA, item.PointB, item.PointC);
        Raylib.DrawTriangle(a, b, c, ColorConvert.ToRaylib(item.Color));
    }

    /// <summary>Raylib fills only triangles wound counter-clockwise on screen (y down); the other winding is turned round.</summary>
    public static (Vector2 A, Vector2 B, Vector2 C) RaylibWinding(Vector2 a, Vector2 b, Vector2 c)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        return cross <= 0f ? (a, b, c) : (a, c, b);
    }
}
