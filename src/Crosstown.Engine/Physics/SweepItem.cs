using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// What the sweep needs of one body volume, copied out once per step so that pairing it reads one
/// packed array instead of reaching through the volume, its object and its body.
/// </summary>
internal struct SweepItem
{
    public Volume Volume;
    public Body? Body;
    public Vector3 Min;
    public Vector3 Max;
    public CellRange Cells;
    public int Layer;
}
