using Crosstown.Engine.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>Rounded rectangles with an optional soft shadow beneath.</summary>
public static class PanelDrawer
{
    private const int ShadowLayers = 6;

    /// <summary>Shadow geometry in UI units, so it scales with the window.</summary>
    private const float ShadowDrop = 4f;
    private const float ShadowSpread = 10f;
    private const float ShadowStrength = 0.28f;

    public static void Draw(in UiDrawItem item)
    {
        var box = item.Box;
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        if (item.Shadow)
        {
            DrawShadow(item);
        }

        DrawRounded(new Rectangle(box.X, box.Y, box.Width, box.Height), item.CornerRadius, ColorConvert.ToRaylib(item.Color));
    }

    /// <summary>Raylib's roundness is the radius as a share of half the shorter side.</summary>
    public static float Roundness(float radius, float width, float height)
    {
        var shorter = MathF.Min(width, height);
        return shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    private static void DrawRounded(Rectangle rectangle, float radius, Color color)
    {
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rectangle, color);
            return;
        }

        Raylib.DrawRectangleRounded(rectangle, Roundness(radius, rectangle.Width, rectangle.Height), 0, color);
    }

    // Stacked, growing, faint copies: where they overlap the shadow is darkest, at the rim it fades out.
    private static void DrawShadow(in UiDrawItem item)
    {
        var box = item.Box;
        var scale = item.Scale > 0f ? item.Scale : 1f;
        var alpha = ShadowStrength * item.Color.A / ShadowLayers;
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
        for (int layer = 1; layer <= ShadowLayers; layer++)
        {
            var grow = ShadowSpread * scale * layer / ShadowLayers;
            var rectangle = new Rectangle(box.X - grow, box.Y - grow + (ShadowDrop * scale), box.Width + (2f * grow), box.Height + (2f * grow));
            DrawRounded(rectangle, item.CornerRadius + grow, shadow);
        }
    }
}
