using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A volume's place in one grid cell, with its bounds, first cell and layer copied in, so the pair
/// search can reject it without reaching for the volume itself.
/// </summary>
internal struct GridEntry
{
    public long Key;
    public int Next;
    public int FirstX;
    public int FirstZ;
    public Vector3 Min;
    public Vector3 Max;
    public int Layer;
    public Volume? Volume;

    public readonly bool BoundsMeet(Vector3 min, Vector3 max) =>
        Min.X <= max.X && min.X <= Max.X
        && Min.Y <= max.Y && min.Y <= Max.Y
        && Min.Z <= max.Z && min.Z <= Max.Z;

    /// <summary>True when (x, z) is the first cell both cover, where their pair is reported.</summary>
    public readonly bool IsFirstSharedCell(CellRange other, int x, int z) =>
        x == Math.Max(FirstX, other.X0) && z == Math.Max(FirstZ, other.Z0);
}
