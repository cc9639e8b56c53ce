using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// An upright capsule along the object's up axis, for people: Height is end to end, caps included,
/// and a height under twice the radius leaves a sphere.
/// </summary>
public sealed class CapsuleVolume : Volume
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckLength(value, nameof(value));
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = CheckLength(value, nameof(value));
            MarkShapeChanged();
        }
    }

    internal override WorldShape Build(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float radius = _radius * MathF.Max(s.X, s.Z);
        float halfCore = MathF.Max(0f, (_height * s.Y * 0.5f) - radius);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return WorldShape.Rounded(WorldCenter(position, rotation, scale), up * halfCore, radius);
    }
}
