using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>A sphere; uneven scale grows it by the largest axis so it never shrinks inside its drawing.</summary>
public sealed class SphereVolume : Volume
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckLength(value, nameof(value));
            MarkShapeChanged();
        }
    }

    internal override WorldShape Build(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float radius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Rounded(WorldCenter(position, rotation, scale), Vector3.Zero, radius);
    }
}
