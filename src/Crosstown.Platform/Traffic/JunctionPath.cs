using System.Numerics;

namespace Crosstown.Platform.Traffic;

/// <summary>
/// The curve a vehicle takes across a junction from the end of one lane to the start of the next:
/// a quadratic curve whose middle point is where the two lanes' lines cross, so turns come out round.
/// </summary>
internal readonly struct JunctionPath
{
    private const int LengthSamples = 8;

    private readonly Vector3 _start;
    private readonly Vector3 _control;
    private readonly Vector3 _end;

    public JunctionPath(Vector3 start, Vector3 startDirection, Vector3 end, Vector3 endDirection)
    {
        _start = start;
        _end = end;
        _control = ControlPoint(start, startDirection, end, endDirection);
        float length = 0f;
        var previous = start;
        for (int i = 1; i <= LengthSamples; i++)
        {
            var point = PointAt((float)i / LengthSamples);
            length += Vector3.Distance(previous, point);
            previous = point;
        }

        Length = length;
    }

    public float Length { get; }

    /// <summary>Position at a distance along the curve (spread evenly enough for driving).</summary>
    public Vector3 PositionAt(float distance) => PointAt(Length > 0f ? Math.Clamp(distance / Length, 0f, 1f) : 1f);

    /// <summary>Unit ground direction at a distance along the curve.</summary>
    public Vector3 DirectionAt(float distance)
    {
        float t = Length > 0f ? Math.Clamp(distance / Length, 0f, 1f) : 1f;
        var tangent = (2f * (1f - t) * (_control - _start)) + (2f * t * (_end - _control));
        tangent.Y = 0f;
        float length = tangent.Length();
        return length > 1e-5f ? tangent / length : Vector3.UnitZ;
    }

    private static Vector3 ControlPoint(Vector3 start, Vector3 startDirection, Vector3 end, Vector3 endDirection)
    {
        var middle = (start + end) * 0.5f;
        float denominator = Cross(startDirection, endDirection);
        if (MathF.Abs(denominator) < 1e-3f)
        {
            // Straight on needs no bend; a U-turn swings out ahead before coming back.
            return Vector3.Dot(startDirection, endDirection) > 0f
                ? middle
                : middle + (startDirection * ((Vector3.Distance(start, end) * 0.5f) + 2f));
        }

        float along = Cross(end - start, endDirection) / denominator;
        return along > 0f ? start + (startDirection * along) : middle;
    }

    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);

    private Vector3 PointAt(float t)
    {
        float u = 1f - t;
        return (u * u * _start) + (2f * u * t * _control) + (t * t * _end);
    }
}
