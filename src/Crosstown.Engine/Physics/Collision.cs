using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>What a collision-began moment learns about the other side.</summary>
public sealed class Collision
{
    public Collision(Volume other)
    {
        Other = other;
    }

    public Volume Other { get; }

    public SceneObject OtherObject => Other.SceneObject;

    public string OtherTag => Other.SceneObject.Tag;
}
