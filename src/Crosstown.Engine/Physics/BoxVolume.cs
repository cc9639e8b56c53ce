using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>A box that turns with its object (an oriented box), sized in local units.</summary>
public sealed class BoxVolume : Volume
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            CheckLength(value.X, nameof(value));
            CheckLength(value.Y, nameof(value));
            CheckLength(value.Z, nameof(value));
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape Build(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(WorldCenter(position, rotation, scale), rotation, _size * Vector3.Abs(scale) * 0.5f);
}
