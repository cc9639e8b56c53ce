/*
 * Names the shapes AddShape builds; tests cast 0 to 2 to it.
 */
namespace Crosstown.Engine.Tests.Physics;

public enum TestShape
{
    Box,
    Sphere,
    Capsule,
}
