using System.Numerics;
using Crosstown.Engine.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>Images, whole or filled in part: straight fills crop the picture, radial fills draw a fan.</summary>
public static class ImageDrawer
{
    public static void DrawCropped(in UiDrawItem item, Texture2D? texture, Color color)
    {
        var box = item.Box;
        var filled = item.FilledBox;
        if (filled.Width <= 0f || filled.Height <= 0f)
        {
            return;
        }

        var target = new Rectangle(filled.X, filled.Y, filled.Width, filled.Height);
        if (texture is not { } picture)
        {
            Raylib.DrawRectangleRec(target, color);
            return;
        }

        // The filled part of the box shows the same part of the picture.
        var source = new Rectangle(
            (filled.X - box.X) / box.Width * picture.Width,
            (filled.Y - box.Y) / box.Height * picture.Height,
            filled.Width / box.Width * picture.Width,
            filled.Height / box.Height * picture.Height);
        Raylib.DrawTexturePro(picture, source, target, Vector2.Zero, 0f, color);
    }

    public static void DrawRadial(in UiDrawItem item, Texture2D? texture, Color color)
    {
        var box = item.Box;
        if (box.Width <= 0f || box.Height <= 0f || item.FillAmount <= 0f)
        {
            return;
        }

        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Outline(box, item.FillAmount, item.FillOrigin, points);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        // Begin resets the texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < count - 1; i++)
        {
            Vertex(points[0], box);
            Vertex(points[i], box);
            Vertex(points[i + 1], box);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 point, UiBox box)
    {
        Rlgl.TexCoord2f((point.X - box.X) / box.Width, (point.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
