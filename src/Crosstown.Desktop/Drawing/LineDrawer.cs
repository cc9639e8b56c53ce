using System.Numerics;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>Draws line renderers as flat ribbons of their width, turned towards the camera so they never vanish edge-on.</summary>
public static class LineDrawer
{
    public static void Draw(IReadOnlyList<LineRenderer> lines, Vector3 eye)
    {
        if (lines.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++)
        {
            DrawStrip(lines[i], eye);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The two ribbon corners beside <paramref name="point"/> for a segment along <paramref name="along"/>.</summary>
    public static Vector3 SideOffset(Vector3 point, Vector3 along, Vector3 eye, float width)
    {
        var side = Vector3.Cross(along, eye - point);
        var length = side.Length();
        return length > 1e-6f ? side * (width * 0.5f / length) : Vector3.Zero;
    }

    private static void DrawStrip(LineRenderer line, Vector3 eye)
    {
        var points = line.Points;
        var segments = line.Loop && points.Count > 2 ? points.Count : points.Count - 1;
        if (segments <= 0)
        {
            return;
        }

        var color = ColorConvert.ToRaylib(line.Color);
        for (int i = 0; i < segments; i++)
        {
            DrawSegment(points[i], points[(i + 1) % points.Count], eye, line.Width, color);
        }
    }

    private static void DrawSegment(Vector3 a, Vector3 b, Vector3 eye, float width, Color color)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f)
        {
            return;
        }

        var sideA = SideOffset(a, along, eye, width);
        var sideB = SideOffset(b, along, eye, width);
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a - sideA);
        Vertex(b - sideB);
        Vertex(b + sideB);
        Vertex(a - sideA);
        Vertex(b + sideB);
        Vertex(a + sideA);
        Rlgl.End();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
