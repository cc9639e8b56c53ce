using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>The unit shapes, on the CPU for merging and on the GPU at full detail for drawing one by one.</summary>
public sealed class ShapeLibrary : IDisposable
{
    private readonly GpuMesh[] _meshes;

    public ShapeLibrary()
    {
        var shapes = Enum.GetValues<ShapeKind>();
        _meshes = new GpuMesh[shapes.Length];
        foreach (var shape in shapes)
        {
            _meshes[(int)shape] = GpuMesh.Upload(Cpu.Data(shape));
        }
    }

    public ShapeMeshes Cpu { get; } = new();

    public GpuMesh Mesh(ShapeKind shape) => _meshes[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }
    }
}
