using System.Numerics;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>Draws unit shapes and merged batches with the lit shader, one material setup per draw.</summary>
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

    public void Draw(ShapeRenderer renderer)
    {
        var material = renderer.Material;
        Prepare(material.Texture, ColorConvert.ToRaylib(material.Color), material.Emissive, material.TextureScale, material.TextureOffset);
        var world = renderer.Transform.LocalToWorld();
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

    /// <summary>Colours and texture placement are already in the batch's vertices.</summary>
    public void Draw(StaticBatch batch)
    {
        Prepare(batch.Look.Texture, Color.White, batch.Look.Emissive, Vector2.One, Vector2.Zero);
        Raylib.DrawMesh(batch.Mesh.Mesh, _material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        // The default material's maps belong to Raylib's defaults, so only the shader is ours to free.
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
    }

    private void Prepare(ProceduralTexture? texture, Color tint, bool emissive, Vector2 uvScale, Vector2 uvOffset)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Diffuse];
        map->Texture = texture is null ? _white : _textures.Get(texture);
        map->Color = tint;
        _shader.SetEmissive(emissive);
        _shader.SetTextureTransform(uvScale, uvOffset);
    }

    private void DrawMesh(ShapeKind shape, in Matrix4x4 world) =>
        Raylib.DrawMesh(_shapes.Mesh(shape).Mesh, _material, WorldSpace.ToRaylib(world));
}
