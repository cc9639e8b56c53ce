/*
 * Lets asserts treat vectors as equal when they lie no further apart than the given tolerance.
 */
using System.Numerics;

namespace Crosstown.Desktop.Tests.Support;

public sealed class VectorTolerance : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
{
    private readonly float _tolerance;

    public VectorTolerance(float tolerance)
    {
        _tolerance = tolerance;
    }

    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= _tolerance;

    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= _tolerance;

    /// <summary>
    /// Vectors that compare as equal must share a hash, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;

    public int GetHashCode(Vector2 obj) => 0;
}
