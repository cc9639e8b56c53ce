using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// The unit meshes moving shapes are drawn from, on the GPU at both levels of detail: every shape,
/// and the capsule's top dome, bottom dome and tube. The bottom dome is stored turned over, so no
/// instance needs a mirroring matrix.
/// </summary>
public sealed class MoverMeshes : IDisposable
{
    private static readonly int Shapes = Enum.GetValues<ShapeKind>().Length;

    private readonly GpuMesh[] _meshes;

    public MoverMeshes(ShapeMeshes cpu)
    {
        _meshes = new GpuMesh[2 * (Shapes + 3)];
        foreach (var detail in new[] { ShapeDetail.Near, ShapeDetail.Far })
        {
            for (int shape = 0; shape < Shapes; shape++)
            {
                _meshes[Slot(shape, detail)] = GpuMesh.Upload(cpu.Data((ShapeKind)shape, detail));
            }

            var bottom = new MeshData();
            bottom.Append(cpu.Dome(detail), Matrix4x4.CreateScale(1f, -1f, 1f), Raylib_cs.Color.White, Vector2.One, Vector2.Zero);
            _meshes[TopDome(detail)] = GpuMesh.Upload(cpu.Dome(detail));
            _meshes[BottomDome(detail)] = GpuMesh.Upload(bottom);
            _meshes[Tube(detail)] = GpuMesh.Upload(cpu.Tube(detail));
        }
    }

    public static int Slot(ShapeKind shape, ShapeDetail detail) => Slot((int)shape, detail);

    public static int TopDome(ShapeDetail detail) => Slot(Shapes, detail);

    public static int BottomDome(ShapeDetail detail) => Slot(Shapes + 1, detail);

    public static int Tube(ShapeDetail detail) => Slot(Shapes + 2, detail);

    public GpuMesh Mesh(int slot) => _meshes[slot];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }
    }

    private static int Slot(int part, ShapeDetail detail) => (2 * part) + (int)detail;
}
