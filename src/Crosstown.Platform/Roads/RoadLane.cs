using System.Numerics;

namespace Crosstown.Platform.Roads;

/// <summary>
/// One lane of an edge, one way. Traffic keeps right, so a lane lies right of the centre line as
/// seen along its direction; lane 0 is the one next to the centre line. It ends where the junction
/// at each end begins.
/// </summary>
public sealed class RoadLane
{
    internal RoadLane(int index, int edge, bool forward, int number, int fromNode, int toNode, Vector3 start, Vector3 end, float width)
    {
        Width = width;
        Index = index;
        Edge = edge;
        Forward = forward;
        Number = number;
        FromNode = fromNode;
        ToNode = toNode;
        Start = start;
        End = end;
        var along = end - start;
        Length = along.Length();
        Direction = Length > 0f ? along / Length : Vector3.UnitZ;
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(Direction.X, Direction.Z));
    }

    public int Index { get; }

    public int Edge { get; }

    /// <summary>True when it runs from the edge's From junction to its To junction.</summary>
    public bool Forward { get; }

    public int Number { get; }

    public int FromNode { get; }

    public int ToNode { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public Vector3 Direction { get; }

    /// <summary>Facing along the lane.</summary>
    public Quaternion Rotation { get; }

    public float Length { get; }

    public float Width { get; }

    public Vector3 PointAt(float distance) => Start + (Direction * distance);
}
