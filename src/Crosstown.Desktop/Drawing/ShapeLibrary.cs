using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>The unit shapes, once on the CPU for merging and once on the GPU for drawing one by one.</summary>
public sealed class ShapeLibrary : IDisposable
{
    private readonly MeshData[] _data;
    private readonly GpuMesh[] _meshes;

    public ShapeLibrary()
    {
        var shapes = Enum.GetValues<ShapeKind>();
        _data = new MeshData[shapes.Length];
        _meshes = new GpuMesh[shapes.Length];
        foreach (var shape in shapes)
        {
            _data[(int)shape] = ShapeGeometry.Build(shape);
            _meshes[(int)shape] = GpuMesh.Upload(_data[(int)shape]);
        }
    }

    public MeshData Data(ShapeKind shape) => _data[(int)shape];

    public GpuMesh Mesh(ShapeKind shape) => _meshes[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }
    }
}
