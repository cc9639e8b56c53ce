namespace Crosstown.Engine.Physics;

public sealed class PhysicsWorld
{
    internal void Step(double seconds)
    {
    }
}
