using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// The unit shapes on the CPU, for merging, at two levels of detail. Capsules merge as two domes
/// and a tube, so no hidden halves are drawn.
/// </summary>
public sealed class ShapeMeshes
{
    /// <summary>Metres beyond which round shapes are merged coarser; there they cover too few pixels to show it.</summary>
    public const float FarDistance = 80f;

    private readonly MeshData[][] _data;
    private readonly MeshData[] _domes;
    private readonly MeshData[] _tubes;

    public ShapeMeshes()
    {
        var shapes = Enum.GetValues<ShapeKind>();
        _data = [new MeshData[shapes.Length], new MeshData[shapes.Length]];
        foreach (var shape in shapes)
        {
            var near = ShapeGeometry.Build(shape);
            _data[(int)ShapeDetail.Near][(int)shape] = near;
            _data[(int)ShapeDetail.Far][(int)shape] = shape switch
            {
                ShapeKind.Sphere or ShapeKind.Capsule => ShapeGeometry.Sphere(ShapeGeometry.FarRoundSegments, ShapeGeometry.FarSphereRings),
                ShapeKind.Cylinder => ShapeGeometry.Cylinder(ShapeGeometry.FarRoundSegments),
                _ => near,
            };
        }

        _domes = [ShapeGeometry.Dome(), ShapeGeometry.Dome(ShapeGeometry.FarRoundSegments, ShapeGeometry.FarSphereRings)];
        _tubes = [ShapeGeometry.Tube(), ShapeGeometry.Tube(ShapeGeometry.FarRoundSegments)];
    }

    /// <summary>
    /// Metres beyond which moving round shapes (people, wheels) are merged coarser. They are small,
    /// so the coarse cut already looks round a little way off, and they are merged anew every
    /// frame, so their vertices cost twice.
    /// </summary>
    public const float MoverFarDistance = 25f;

    /// <summary>Near up to and including <see cref="FarDistance"/>, far beyond it.</summary>
    public static ShapeDetail DetailAt(float distanceSquared) =>
        distanceSquared > FarDistance * FarDistance ? ShapeDetail.Far : ShapeDetail.Near;

    /// <summary>Near up to and including <see cref="MoverFarDistance"/>, far beyond it.</summary>
    public static ShapeDetail MoverDetailAt(float distanceSquared) =>
        distanceSquared > MoverFarDistance * MoverFarDistance ? ShapeDetail.Far : ShapeDetail.Near;

    /// <summary>Round shapes have a coarser far cut; a batch without any needs only one mesh.</summary>
    public static bool IsRound(ShapeKind shape) => shape is ShapeKind.Sphere or ShapeKind.Cylinder or ShapeKind.Capsule;

    public MeshData Data(ShapeKind shape, ShapeDetail detail = ShapeDetail.Near) => _data[(int)detail][(int)shape];

    public MeshData Dome(ShapeDetail detail) => _domes[(int)detail];

    public MeshData Tube(ShapeDetail detail) => _tubes[(int)detail];
}
