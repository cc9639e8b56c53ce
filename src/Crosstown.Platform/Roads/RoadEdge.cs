namespace Crosstown.Platform.Roads;

/// <summary>
/// A two-way road between two junctions, as plain data: the same number of lanes each way, and a
/// pavement of its own width on both sides.
/// </summary>
public sealed record RoadEdge(int From, int To, int LanesPerDirection = 1, float LaneWidth = 3.5f, float PavementWidth = 2.5f)
{
    /// <summary>Kerb to kerb.</summary>
    public float Width => 2f * LanesPerDirection * LaneWidth;
}
