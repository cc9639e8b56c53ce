using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// The six planes around a perspective camera's view, in engine world space, with normals
/// pointing inwards. Set once a frame and reused.
/// </summary>
public sealed class Frustum
{
    private readonly Plane[] _planes = new Plane[6];

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    public void Set(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fieldOfView, float aspect, float near, float far)
    {
        var halfHeight = fieldOfView * 0.5f * (MathF.PI / 180f);
        var halfWidth = MathF.Atan(MathF.Tan(halfHeight) * aspect);
        var (sinV, cosV) = MathF.SinCos(halfHeight);
        var (sinH, cosH) = MathF.SinCos(halfWidth);
        _planes[0] = Through(forward, eye + (forward * near));
        _planes[1] = Through(-forward, eye + (forward * far));
        _planes[2] = Through((forward * sinV) - (up * cosV), eye);
        _planes[3] = Through((forward * sinV) + (up * cosV), eye);
        _planes[4] = Through((forward * sinH) - (right * cosH), eye);
        _planes[5] = Through((forward * sinH) + (right * cosH), eye);
    }

    /// <summary>False only when the box lies wholly outside one plane; a box near a corner may pass.</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < _planes.Length; i++)
        {
            var plane = _planes[i];
            var normal = plane.Normal;
            var farthest = new Vector3(
                normal.X >= 0f ? max.X : min.X,
                normal.Y >= 0f ? max.Y : min.Y,
                normal.Z >= 0f ? max.Z : min.Z);
            if (Plane.DotCoordinate(plane, farthest) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static Plane Through(Vector3 normal, Vector3 point)
    {
        var unit = Vector3.Normalize(normal);
        return new Plane(unit, -Vector3.Dot(unit, point));
    }
}
