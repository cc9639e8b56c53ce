using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Platform.Minimap;

/// <summary>From the ground to the map: the camera in the middle, its up direction (north or its heading) at the top.</summary>
internal readonly struct MapFrame
{
    private readonly Vector3 _centre;
    private readonly Vector3 _up;
    private readonly Vector3 _right;
    private readonly Vector2 _size;

    public MapFrame(Transform camera, MinimapOrientation orientation, Vector2 size, float unitsPerMetre)
    {
        _centre = camera.Position;
        _size = size;
        UnitsPerMetre = unitsPerMetre;
        _up = Vector3.UnitZ;
        if (orientation == MinimapOrientation.HeadingUp)
        {
            var forward = camera.Forward;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                _up = Vector3.Normalize(flat);
            }
        }

        _right = new Vector3(_up.Z, 0f, -_up.X);
    }

    public float UnitsPerMetre { get; }

    public Vector2 ToMap(Vector3 world)
    {
        var d = world - _centre;
        float x = (d.X * _right.X) + (d.Z * _right.Z);
        float y = (d.X * _up.X) + (d.Z * _up.Z);
        return (_size * 0.5f) + (new Vector2(x, -y) * UnitsPerMetre);
    }

    /// <summary>A ground direction as a unit direction on the map (y down).</summary>
    public Vector2 DirectionOnMap(Vector3 direction)
    {
        var v = new Vector2((direction.X * _right.X) + (direction.Z * _right.Z), -((direction.X * _up.X) + (direction.Z * _up.Z)));
        return v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : new Vector2(0f, -1f);
    }

    /// <summary>False only when the segment lies wholly off one side of the map.</summary>
    public bool MayShow(Vector2 a, Vector2 b) =>
        !((a.X < 0f && b.X < 0f) || (a.Y < 0f && b.Y < 0f) || (a.X > _size.X && b.X > _size.X) || (a.Y > _size.Y && b.Y > _size.Y));
}
