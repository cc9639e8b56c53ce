using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// What a collision-began moment learns about the other side. The engine fills one per receiving
/// object again for each of its collisions, so crashes allocate nothing: read it in the moment,
/// and keep its values rather than the object.
/// </summary>
public sealed class Collision
{
    public Collision(Volume other)
        : this(other, Vector3.Zero, Vector3.Zero, Vector3.Zero)
    {
    }

    public Collision(Volume other, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        Fill(other, relativeVelocity, normal, point);
    }

    public Volume Other { get; private set; }

    public SceneObject OtherObject => Other.SceneObject;

    public string OtherTag => Other.SceneObject.Tag;

    /// <summary>This object's velocity minus the other's as they met; its length is the impact speed.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Unit contact normal pointing from the other volume toward this object.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>A world point where the two meet.</summary>
    public Vector3 Point { get; private set; }

    [MemberNotNull(nameof(Other))]
    internal Collision Fill(Volume other, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        Other = other ?? throw new ArgumentNullException(nameof(other));
        RelativeVelocity = relativeVelocity;
        Normal = normal;
        Point = point;
        return this;
    }
}
