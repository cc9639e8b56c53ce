using System.Numerics;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Draws line renderers as flat ribbons of their width, turned towards the camera so they never vanish
/// edge-on. A textured line repeats its texture once per width of length, shifted by the texture offset.
/// </summary>
public static class LineDrawer
{
    public static void Draw(IReadOnlyList<LineRenderer> lines, Vector3 eye, TextureCache textures)
    {
        if (lines.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++)
        {
            DrawStrip(lines[i], eye, textures);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where along the texture a point <paramref name="distance"/> from the line's start falls.</summary>
    public static float TextureU(float distance, float width, float offset) => (distance / width) + offset;

    /// <summary>The two ribbon corners beside <paramref name="point"/> for a segment along <paramref name="along"/>.</summary>
    public static Vector3 SideOffset(Vector3 point, Vector3 along, Vector3 eye, float width)
    {
        var side = Vector3.Cross(along, eye - point);
        var length = side.Length();
        return length > 1e-6f ? side * (width * 0.5f / length) : Vector3.Zero;
    }

    private static void DrawStrip(LineRenderer line, Vector3 eye, TextureCache textures)
    {
        var points = line.Points;
        var segments = line.Loop && points.Count > 2 ? points.Count : points.Count - 1;
        if (segments <= 0)
        {
            return;
        }

        var material = line.Material;
        var tint = material?.Color ?? line.Color;
        Rlgl.SetTexture(material?.Texture is { } texture ? textures.Get(texture).Id : Rlgl.GetTextureIdDefault());
        float offset = material?.TextureOffset.X ?? 0f;
        var color = ColorConvert.ToRaylib(tint);
        float distance = 0f;
        for (int i = 0; i < segments; i++)
        {
            distance = DrawSegment(points[i], points[(i + 1) % points.Count], eye, line.Width, color, distance, offset);
        }
    }

    /// <returns>The distance from the line's start at the segment's end.</returns>
    private static float DrawSegment(Vector3 a, Vector3 b, Vector3 eye, float width, Color color, float distance, float offset)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 1e-6f)
        {
            return distance;
        }

        var sideA = SideOffset(a, along, eye, width);
        var sideB = SideOffset(b, along, eye, width);
        float uA = TextureU(distance, width, offset);
        float uB = TextureU(distance + length, width, offset);
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a - sideA, uA, 0f);
        Vertex(b - sideB, uB, 0f);
        Vertex(b + sideB, uB, 1f);
        Vertex(a - sideA, uA, 0f);
        Vertex(b + sideB, uB, 1f);
        Vertex(a + sideA, uA, 1f);
        Rlgl.End();
        return distance + length;
    }

    private static void Vertex(Vector3 v, float u, float w)
    {
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
