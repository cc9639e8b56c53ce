using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Everything about a static renderer that its merged vertices depend on. Two snapshots that
/// differ mean its patch must be merged again.
/// </summary>
public readonly record struct StaticSnapshot(
    Matrix4x4 World,
    ShapeKind Shape,
    int Layer,
    Crosstown.Engine.Core.Color Color,
    ProceduralTexture? Texture,
    FacadePattern? Facade,
    Vector2 TextureScale,
    Vector2 TextureOffset,
    bool Emissive)
{
    public PatchKey Patch => PatchKey.Of(World.Translation);

    public static StaticSnapshot Of(ShapeRenderer renderer)
    {
        var material = renderer.Material;
        return new StaticSnapshot(
            renderer.Transform.LocalToWorld(),
            renderer.Shape,
            renderer.SceneObject.Layer,
            material.Color,
            material.Texture,
            material.Texture?.Facade,
            material.TextureScale,
            material.TextureOffset,
            material.Emissive);
    }
}
