using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Splits a capsule's world matrix into a cylinder and two end spheres, so a capsule stretched
/// tall (a pedestrian) keeps round ends instead of becoming an egg.
/// </summary>
public readonly record struct CapsuleParts(Matrix4x4 Cylinder, Matrix4x4 Top, Matrix4x4 Bottom, bool HasCylinder)
{
    private const float MinimumCylinderHeight = 1e-4f;

    /// <summary>False for a sheared matrix that has no scale and rotation to split; draw it as a sphere then.</summary>
    public static bool TrySplit(in Matrix4x4 world, out CapsuleParts parts)
    {
        if (!Matrix4x4.Decompose(world, out var scale, out var rotation, out var translation))
        {
            parts = default;
            return false;
        }

        var width = MathF.Abs(scale.X);
        var depth = MathF.Abs(scale.Z);
        var height = MathF.Abs(scale.Y);
        var capDiameter = MathF.Min(MathF.Max(width, depth), height);
        var cylinderHeight = height - capDiameter;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * (cylinderHeight * 0.5f);
        var turn = Matrix4x4.CreateFromQuaternion(rotation);
        var capScale = Matrix4x4.CreateScale(width, capDiameter, depth);
        parts = new CapsuleParts(
            Matrix4x4.CreateScale(width, cylinderHeight, depth) * turn * Matrix4x4.CreateTranslation(translation),
            capScale * turn * Matrix4x4.CreateTranslation(translation + up),
            capScale * turn * Matrix4x4.CreateTranslation(translation - up),
            cylinderHeight > MinimumCylinderHeight);
        return true;
    }
}
