namespace Crosstown.Engine.Rendering;

/// <summary>
/// The unit shapes a renderer can draw; the transform's world matrix sizes them.
/// Box 1×1×1 centred; cylinder and capsule radius 0.5, height 1 along Y; sphere diameter 1; plane 1×1 on XZ.
/// </summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}
