/*
 * Walks the draw list once and sends each item, by its kind, to a shape drawer or to the image and
 * label methods here. List order is paint order, so a later item covers an earlier one. Textures
 * and fonts come from caches passed in by the caller, which keeps ownership of them.
 */
using System.Numerics;
using Crosstown.Desktop.Text;
using Crosstown.Engine.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>Draws the UI's draw list, back to front, in window pixels; the engine has done all layout.</summary>
public sealed unsafe class CanvasRenderer
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly Utf8Texts _texts = new();

    public CanvasRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(UiSystem ui) => Draw(ui.BuildDrawList());

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A kind without a case draws nothing.
            switch (item.Kind)
            {
                case UiDrawKind.Panel:
                    PanelDrawer.Draw(item);
                    break;
                case UiDrawKind.Image:
                    DrawImage(item);
                    break;
                case UiDrawKind.Label:
                    DrawLabel(item);
                    break;
                case UiDrawKind.Line:
                    MapShapeDrawer.DrawLine(item);
                    break;
                case UiDrawKind.Circle:
                    MapShapeDrawer.DrawCircle(item);
                    break;
                case UiDrawKind.Triangle:
                    MapShapeDrawer.DrawTriangle(item);
                    break;
            }
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        var color = ColorConvert.ToRaylib(item.Color);
        // An item without a picture hands the drawer a null texture along with its colour.
        var texture = item.Picture is { } picture ? _textures.Get(picture) : null;
        if (item.FillMethod == FillMethod.Radial360)
        {
            ImageDrawer.DrawRadial(item, texture, color);
        }
        else
        {
            ImageDrawer.DrawCropped(item, texture, color);
        }
    }

    private void DrawLabel(in UiDrawItem item)
    {
        // The pattern rejects both a null and an empty list of lines.
        if (item.Lines is not { Count: > 0 } lines)
        {
            return;
        }

        var font = _fonts.Get(item.Bold);
        var spacing = _fonts.SpacingFor(item.FontSize);
        var color = ColorConvert.ToRaylib(item.Color);

        // The glyphs sit in the middle of each line's height; whole pixels keep them crisp.
        var lead = (item.LineHeight - item.FontSize) * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i].Text;
            // Skipping an empty line leaves its row blank, because positions come from the index
            // and not from a running offset.
            if (text.Length == 0)
            {
                continue;
            }

            // A 20 pixel font in a 28 pixel line gives a lead of 4, so the glyphs start 4 pixels
            // below the line's top.
            var position = item.LinePosition(i) + new Vector2(0f, lead);
            // The bytes stay pinned while native code reads them through the raw pointer.
            fixed (byte* utf8 = _texts.Get(text))
            {
                Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), item.FontSize, spacing, color);
            }
        }
    }
}
