/*
 * Checks how BatchSurface.Of splits a material into a Look, which shapes must share to be merged,
 * and values such as vertex colour and UV scale that may differ within a batch. An opaque
 * window-band facade is swapped for a one-cell tile from FacadeTiles, and its wall colour moves to
 * the vertices. Other materials keep their own texture. The alpha of the tile's glass tells
 * whether the vertex colour tints it: 0 keeps the glass as painted, 1 tints it like the wall.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class BatchSurfaceTests
{
    private static readonly Color Window = Color.FromHex("#4A5566");
    private static readonly Color Sand = Color.FromHex("#E8C7A0");
    private static readonly Color Sky = Color.FromHex("#A9C6DE");

    private readonly FacadeTiles _tiles = new();

    private static ProceduralTexture Facade(int floors, Color wall) =>
        ProceduralTexture.WindowBands("windows", 64, 128, floors, 4, wall, Window);

    [Fact]
    public void BuildingsOfDifferentColoursAndHeightsShareOneLookSoTheyMergeIntoOneBatch()
    {
        var low = BatchSurface.Of(new Material(Color.White, Facade(3, Sand)), 0, _tiles);
        var tall = BatchSurface.Of(new Material(Color.White, Facade(14, Sky)), 0, _tiles);

        // Floor counts of 3 and 14 and the wall colours must stay out of Look, or the two
        // buildings could not merge.
        Assert.Equal(low.Look, tall.Look);
        Assert.True(low.Look.Facade);
        Assert.Equal(ColorConvert.ToRaylib(Sand), low.VertexColor);
        Assert.Equal(ColorConvert.ToRaylib(Sky), tall.VertexColor);
    }

    [Fact]
    public void TheSharedTileRepeatsOncePerWindowCellOfTheFacade()
    {
        // Scale 2 over 4 columns makes 8 cells across, and scale 1 over 6 floors makes 6. The
        // offset is counted in cells too: 0.5 × 4 = 2.
        var material = new Material(Color.White, Facade(6, Sand)) { TextureScale = new Vector2(2, 1), TextureOffset = new Vector2(0.5f, 0) };

        var surface = BatchSurface.Of(material, 0, _tiles);

        // The painted texture had 4 columns and 6 floors across the face; the tile is one cell of it.
        Assert.Equal(new Vector2(8, 6), surface.UvScale);
        Assert.Equal(new Vector2(2, 0), surface.UvOffset);
    }

    [Fact]
    public void ColouredWallsTintOnlyTheWallAndTheGlassKeepsItsColourTimesTheMaterials()
    {
        var material = new Material(new Color(0.5f, 1f, 1f), Facade(4, Sand));

        var surface = BatchSurface.Of(material, 0, _tiles);
        var tile = surface.Look.Texture!;
        // The middle of the tile is glass, while pixel (0, 0) is wall.
        var glass = tile.GetPixel(FacadeTiles.Size / 2, FacadeTiles.Size / 2);

        Assert.Equal(ColorConvert.ToRaylib(new Color(Sand.R * 0.5f, Sand.G, Sand.B)), surface.VertexColor);
        // The vertex colour does not reach this glass, so the material's red of 0.5 has to be
        // painted into the tile.
        Assert.Equal(Window.R * 0.5f, glass.R, 2);
        Assert.Equal(0f, glass.A);
        // The wall is white in the tile, so the vertex colour alone decides how it looks.
        Assert.Equal(Color.White, tile.GetPixel(0, 0));
    }

    [Fact]
    public void AWhiteWallLeavesTheMaterialColourToTintWallAndGlassAlike()
    {
        // With a white wall, one vertex colour serves wall and glass, so the glass stays
        // unmultiplied in the tile.
        var surface = BatchSurface.Of(new Material(Sky, Facade(4, Color.White)), 0, _tiles);
        var glass = surface.Look.Texture!.GetPixel(FacadeTiles.Size / 2, FacadeTiles.Size / 2);

        Assert.Equal(ColorConvert.ToRaylib(Sky), surface.VertexColor);
        Assert.Equal(Window.R, glass.R, 2);
        Assert.Equal(1f, glass.A);
    }

    public static TheoryData<string, Func<Material>> OwnTexture => new()
    {
        { "see-through", () => new Material(Color.White.WithAlpha(0.5f), Facade(4, Sand)) },
        { "repainted after its bands", () => RepaintedFacade() },
        { "not a facade", () => new Material(Color.White, ProceduralTexture.Solid("plain", 4, 4, Sand)) },
    };

    [Theory]
    [MemberData(nameof(OwnTexture))]
    public void OtherTexturesKeepTheirOwnPixels(string kind, Func<Material> make)
    {
        var material = make();

        // A layer other than 0 shows that the argument really reaches the Look.
        var surface = BatchSurface.Of(material, 3, _tiles);

        Assert.False(surface.Look.Facade, kind);
        Assert.Same(material.Texture, surface.Look.Texture);
        Assert.Equal(3, surface.Look.Layer);
        Assert.Equal(ColorConvert.ToRaylib(material.Color), surface.VertexColor);
    }

    [Fact]
    public void OneTileServesEveryFacadeWithTheSameGlass()
    {
        Assert.Same(_tiles.Get(Window, false), _tiles.Get(Window, false));
        Assert.NotSame(_tiles.Get(Window, false), _tiles.Get(Window, true));
        // Tiles lists what Get has made so far, so this relies on the calls above. One of the two
        // tiles has glass with alpha 0.
        Assert.Single(_tiles.Tiles, t => t.GetPixel(32, 32).A == 0f);
    }

    private static Material RepaintedFacade()
    {
        var texture = Facade(4, Sand);
        // One changed pixel is enough: the shared tile could not reproduce it, so the texture must
        // be kept.
        texture.SetPixel(0, 0, Color.Black);
        return new Material(Color.White, texture);
    }
}
