using System.Numerics;
using Crosstown.Engine.Rendering;
using EngineColor = Crosstown.Engine.Core.Color;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// How one renderer goes into a merged mesh: the look it is grouped by, and the colour and
/// texture placement baked into its vertices.
/// </summary>
public readonly record struct BatchSurface(BatchLook Look, Raylib_cs.Color VertexColor, Vector2 UvScale, Vector2 UvOffset)
{
    /// <summary>
    /// Opaque window-band facades share one tile per glass colour: the wall colour moves into the
    /// vertices and the texture repeats once per window cell. Everything else keeps its own texture.
    /// </summary>
    public static BatchSurface Of(Material material, int layer, FacadeTiles tiles)
    {
        var transparent = material.IsTransparent;
        if (!transparent && material.Texture?.Facade is { } pattern && IsOpaque(pattern))
        {
            return OfFacade(material, layer, pattern, tiles);
        }

        var look = new BatchLook(material.Texture, material.Emissive, transparent, layer, Facade: false);
        return new BatchSurface(look, ColorConvert.ToRaylib(material.Color), material.TextureScale, material.TextureOffset);
    }

    private static BatchSurface OfFacade(Material material, int layer, FacadePattern pattern, FacadeTiles tiles)
    {
        // A white wall leaves the material colour to tint wall and glass alike, as the painted texture did;
        // a coloured wall tints only the wall, so the glass keeps its colour times the material's.
        var whiteWall = IsWhite(pattern.Wall);
        var glass = whiteWall ? pattern.Window : Multiply(pattern.Window, material.Color);
        var tint = whiteWall ? material.Color : Multiply(pattern.Wall, material.Color);
        var look = new BatchLook(tiles.Get(glass, whiteWall), material.Emissive, false, layer, Facade: true);
        var cells = new Vector2(pattern.Columns, pattern.Floors);
        return new BatchSurface(look, ColorConvert.ToRaylib(tint), material.TextureScale * cells, material.TextureOffset * cells);
    }

    private static bool IsOpaque(FacadePattern pattern) => pattern.Wall.A >= 1f && pattern.Window.A >= 1f;

    private static bool IsWhite(EngineColor color) => color.R >= 1f && color.G >= 1f && color.B >= 1f;

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
