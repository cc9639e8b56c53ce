using System.Numerics;

namespace Crosstown.Platform.Roads;

/// <summary>
/// The walkway along one side of an edge, from corner to corner. Each end lists the pavements a
/// walker can go on to from there: round the corner, or across a road at the junction.
/// </summary>
public sealed class Pavement
{
    private readonly List<PavementLink> _atStart = new();
    private readonly List<PavementLink> _atEnd = new();

    internal Pavement(int index, int edge, Vector3 start, Vector3 end, float width)
    {
        Index = index;
        Edge = edge;
        Start = start;
        End = end;
        Width = width;
        var along = end - start;
        Length = along.Length();
        Direction = Length > 0f ? along / Length : Vector3.UnitZ;
    }

    public int Index { get; }

    public int Edge { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public Vector3 Direction { get; }

    public float Length { get; }

    public float Width { get; }

    public IReadOnlyList<PavementLink> LinksAtStart => _atStart;

    public IReadOnlyList<PavementLink> LinksAtEnd => _atEnd;

    public Vector3 PointAt(float distance) => Start + (Direction * distance);

    internal void Link(bool atEnd, PavementLink link) => (atEnd ? _atEnd : _atStart).Add(link);
}
