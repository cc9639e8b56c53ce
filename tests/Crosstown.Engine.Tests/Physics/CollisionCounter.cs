using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>Counts collisions with objects of one tag without keeping anything, so it allocates nothing itself.</summary>
public sealed class CollisionCounter : Component
{
    private readonly string _tag;

    public CollisionCounter(string tag)
    {
        _tag = tag;
    }

    public int Collisions { get; private set; }

    public int WithTag { get; private set; }

    protected override void OnCollisionBegan(Collision collision)
    {
        Collisions++;
        if (collision.OtherTag == _tag)
        {
            WithTag++;
        }
    }
}
