using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>What a collision-began moment learns about the other side.</summary>
public sealed class Collision
{
    public Collision(Volume other)
        : this(other, Vector3.Zero, Vector3.Zero, Vector3.Zero)
    {
    }

    public Collision(Volume other, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        Other = other ?? throw new ArgumentNullException(nameof(other));
        RelativeVelocity = relativeVelocity;
        Normal = normal;
        Point = point;
    }

    public Volume Other { get; }

    public SceneObject OtherObject => Other.SceneObject;

    public string OtherTag => Other.SceneObject.Tag;

    /// <summary>This object's velocity minus the other's as they met; its length is the impact speed.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Unit contact normal pointing from the other volume toward this object.</summary>
    public Vector3 Normal { get; }

    /// <summary>A world point where the two meet.</summary>
    public Vector3 Point { get; }
}
