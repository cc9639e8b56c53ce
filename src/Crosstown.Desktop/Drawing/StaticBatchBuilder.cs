using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>Fills one mesh after another for a group of static renderers, starting a new one when the 16-bit index range is full.</summary>
public sealed class StaticBatchBuilder
{
    private readonly BatchLook _look;
    private readonly List<StaticBatch> _output;
    private readonly List<ShapeRenderer> _members = new();
    private readonly MeshData _mesh = new();

    public StaticBatchBuilder(BatchLook look, List<StaticBatch> output)
    {
        _look = look;
        _output = output;
    }

    public void Add(ShapeRenderer renderer, ShapeLibrary shapes)
    {
        var world = renderer.Transform.LocalToWorld();
        var material = renderer.Material;
        var color = ColorConvert.ToRaylib(material.Color);
        var parts = default(CapsuleParts);
        var isCapsule = renderer.Shape == ShapeKind.Capsule && CapsuleParts.TrySplit(world, out parts);
        var sphere = shapes.Data(ShapeKind.Sphere);
        var cylinder = shapes.Data(ShapeKind.Cylinder);
        var needed = isCapsule ? (2 * sphere.VertexCount) + cylinder.VertexCount : shapes.Data(renderer.Shape).VertexCount;

        // A renderer never straddles two batches, so each batch's members cover all of its triangles.
        if (!_mesh.HasRoomFor(needed))
        {
            Flush();
        }

        if (isCapsule)
        {
            Append(sphere, parts.Top, color, material);
            Append(sphere, parts.Bottom, color, material);
            if (parts.HasCylinder)
            {
                Append(cylinder, parts.Cylinder, color, material);
            }
        }
        else
        {
            Append(shapes.Data(renderer.Shape), world, color, material);
        }

        _members.Add(renderer);
    }

    public void Flush()
    {
        if (_mesh.VertexCount == 0)
        {
            return;
        }

        _output.Add(new StaticBatch(_look, GpuMesh.Upload(_mesh), _members.ToArray()));
        _mesh.Clear();
        _members.Clear();
    }

    private void Append(MeshData shape, in Matrix4x4 world, Raylib_cs.Color color, Material material) =>
        _mesh.Append(shape, world, color, material.TextureScale, material.TextureOffset);
}
