using System.Numerics;

namespace Crosstown.Platform.Roads;

/// <summary>A point on an edge's centre line: the edge, how far along it (0 at From, 1 at To), where, and how far from the point asked about.</summary>
public readonly record struct RoadPoint(int Edge, float T, Vector3 Position, float Distance);
