using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// How a shape looks. The texture, when there is one, is tinted by <see cref="Color"/>; an alpha
/// below 1 draws the shape see-through. Materials can be shared by many renderers.
/// </summary>
public sealed class Material
{
    public Material()
        : this(Color.White)
    {
    }

    public Material(Color color, ProceduralTexture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public ProceduralTexture? Texture { get; set; }

    /// <summary>Shifts the texture, in texture repeats.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the shape's face.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn at full colour, not shaded by the light (beacons, markers, lamps).</summary>
    public bool Emissive { get; set; }

    public bool IsTransparent => Color.A < 1f;
}
