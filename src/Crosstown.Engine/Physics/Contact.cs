using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// How two shapes meet: the normal points from the second shape toward the first, depth is how far
/// they overlap along it (negative when they are apart), and the point lies between their surfaces.
/// </summary>
internal readonly record struct Contact(Vector3 Normal, float Depth, Vector3 Point)
{
    public Contact Flipped() => new(-Normal, Depth, Point);
}
