using System.Numerics;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>Draws merged meshes, and single see-through shapes, with the lit shader.</summary>
public sealed unsafe class ShapeDrawer : IDisposable
{
    private readonly ShapeLibrary _shapes;
    private readonly TextureCache _textures;
    private readonly LitShader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;

    public ShapeDrawer(ShapeLibrary shapes, TextureCache textures)
    {
        _shapes = shapes;
        _textures = textures;
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Diffuse].Texture;
    }

    public LitShader Shader => _shader;

    /// <summary>Meshes sent to the GPU since the count was last reset.</summary>
    public int DrawCount { get; set; }

    /// <summary>One shape on its own, for see-through things that must be drawn in distance order.</summary>
    public void Draw(ShapeRenderer renderer, in Matrix4x4 world)
    {
        var material = renderer.Material;
        Prepare(material.Texture, ColorConvert.ToRaylib(material.Color), material.Emissive, false, material.TextureScale, material.TextureOffset);
        if (renderer.Shape == ShapeKind.Capsule && CapsuleParts.TrySplit(world, out var parts))
        {
            DrawMesh(ShapeKind.Sphere, parts.Top);
            DrawMesh(ShapeKind.Sphere, parts.Bottom);
            if (parts.HasCylinder)
            {
                DrawMesh(ShapeKind.Cylinder, parts.Cylinder);
            }
        }
        else
        {
            DrawMesh(renderer.Shape, world);
        }
    }

    /// <summary>A merged mesh: colours and texture placement are already in its vertices.</summary>
    public void Draw(in BatchLook look, Mesh mesh)
    {
        Prepare(look.Texture, Color.White, look.Emissive, look.Facade, Vector2.One, Vector2.Zero);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        DrawCount++;
    }

    public void Dispose()
    {
        // The default material's maps belong to Raylib's defaults, so only the shader is ours to free.
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
    }

    private void Prepare(ProceduralTexture? texture, Color tint, bool emissive, bool facade, Vector2 uvScale, Vector2 uvOffset)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Diffuse];
        map->Texture = texture is null ? _white : _textures.Get(texture);
        map->Color = tint;
        _shader.SetEmissive(emissive);
        _shader.SetFacade(facade);
        _shader.SetTextured(texture is not null);
        _shader.SetTextureTransform(uvScale, uvOffset);
    }

    private void DrawMesh(ShapeKind shape, in Matrix4x4 world)
    {
        Raylib.DrawMesh(_shapes.Mesh(shape).Mesh, _material, WorldSpace.ToRaylib(world));
        DrawCount++;
    }
}
