using Crosstown.Engine.Rendering;
using EngineColor = Crosstown.Engine.Core.Color;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// One window cell, repeated across every facade that shares its glass colour. Wall texels are
/// white and take the vertex colour; glass texels carry their own colour, and their alpha says
/// whether the vertex colour tints them too (the shader reads it as a tint mask for facades).
/// </summary>
public sealed class FacadeTiles
{
    public const int Size = 64;

    private readonly Dictionary<(Raylib_cs.Color Glass, bool Tinted), ProceduralTexture> _tiles = new();

    public IReadOnlyCollection<ProceduralTexture> Tiles => _tiles.Values;

    public ProceduralTexture Get(EngineColor glass, bool glassTinted)
    {
        var key = (ColorConvert.ToRaylib(glass), glassTinted);
        if (!_tiles.TryGetValue(key, out var tile))
        {
            tile = Paint(glass, glassTinted);
            _tiles.Add(key, tile);
        }

        return tile;
    }

    private static ProceduralTexture Paint(EngineColor glass, bool glassTinted)
    {
        var tile = new ProceduralTexture("facade tile", Size, Size);
        var glassTexel = glass.WithAlpha(glassTinted ? 1f : 0f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var isGlass = ProceduralTexture.IsGlass((y + 0.5f) / Size, (x + 0.5f) / Size);
                tile.SetPixel(x, y, isGlass ? glassTexel : EngineColor.White);
            }
        }

        return tile;
    }
}
