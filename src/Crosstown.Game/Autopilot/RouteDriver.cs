using System.Numerics;
using Crosstown.Platform.Roads;

namespace Crosstown.Game.Autopilot;

/// <summary>
/// Follows the roads' shortest way to a goal in the right-hand lane, looking a little ahead as a
/// driver does, and slows for the corners it sees coming.
/// </summary>
internal sealed class RouteDriver
{
    private const float LaneOffset = 3f;
    private const float CornerSpeed = 7f;
    private const float Deceleration = 7f;
    private const float FullSteerDegrees = 28f;

    private readonly List<Vector3> _route = new();
    private readonly List<Vector3> _path = new();
    private int _progress;

    public float TopSpeed { get; set; } = 20f;

    public bool HasPath => _path.Count > 1;

    /// <summary>A new way from here to the goal; the last stretch leaves the road for the goal itself.</summary>
    public void Plan(RoadGraph roads, Vector3 from, Vector3 goal)
    {
        _path.Clear();
        _progress = 0;
        if (!roads.FindRoute(from, goal, _route))
        {
            _path.Add(from);
            _path.Add(goal);
            return;
        }

        _path.Add(_route[0]);
        for (int i = 0; i + 1 < _route.Count; i++)
        {
            var along = _route[i + 1] - _route[i];
            along.Y = 0f;
            if (along.LengthSquared() < 0.01f)
            {
                continue;
            }

            along = Vector3.Normalize(along);
            var right = new Vector3(along.Z, 0f, -along.X);
            _path.Add(_route[i] + (right * LaneOffset));
            _path.Add(_route[i + 1] + (right * LaneOffset));
        }

        _path.Add(goal);
    }

    /// <summary>Steering from -1 to 1 and the speed to hold, for a vehicle here, heading this way.</summary>
    public (float Steer, float Speed) Follow(Vector3 position, Vector3 forward, float speed)
    {
        Advance(position);
        float lookahead = 5f + (0.45f * MathF.Abs(speed));
        var aim = PointAhead(position, lookahead);
        return (SteerTowards(position, forward, aim), SpeedFor(position));
    }

    /// <summary>Steering that turns the vehicle's heading towards the point.</summary>
    public static float SteerTowards(Vector3 position, Vector3 forward, Vector3 aim)
    {
        var to = aim - position;
        float heading = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(to.X, to.Z);
        float error = (((wanted - heading) * 180f / MathF.PI) + 540f) % 360f - 180f;
        return Math.Clamp(error / FullSteerDegrees, -1f, 1f);
    }

    private void Advance(Vector3 position)
    {
        // The nearest of the next few stretches; the way only ever moves on.
        int best = _progress;
        float bestDistance = float.MaxValue;
        for (int i = _progress; i < Math.Min(_progress + 4, _path.Count - 1); i++)
        {
            float distance = DistanceToSegment(position, _path[i], _path[i + 1]);
            if (distance < bestDistance - 0.01f)
            {
                bestDistance = distance;
                best = i;
            }
        }

        _progress = best;
    }

    private Vector3 PointAhead(Vector3 position, float distance)
    {
        var a = _path[_progress];
        var b = _path[_progress + 1];
        var point = Closest(position, a, b);
        float left = distance;
        for (int i = _progress; i + 1 < _path.Count; i++)
        {
            var end = _path[i + 1];
            float stretch = Ground(end - point);
            if (stretch >= left)
            {
                return point + ((end - point) * (left / stretch));
            }

            left -= stretch;
            point = end;
        }

        return _path[^1];
    }

    // Fast on the straights, down to corner speed by the next sharp turn.
    private float SpeedFor(Vector3 position)
    {
        float distance = Ground(_path[_progress + 1] - position);
        for (int i = _progress + 1; i + 1 < _path.Count; i++)
        {
            var inbound = _path[i] - _path[i - 1];
            var outbound = _path[i + 1] - _path[i];
            if (Ground(outbound) > 2f && Ground(inbound) > 0.1f && Turn(inbound, outbound) > 35f)
            {
                return MathF.Min(TopSpeed, MathF.Sqrt((CornerSpeed * CornerSpeed) + (2f * Deceleration * distance)));
            }

            distance += Ground(outbound);
            if (distance > 80f)
            {
                break;
            }
        }

        return TopSpeed;
    }

    private static float Turn(Vector3 a, Vector3 b)
    {
        float ha = MathF.Atan2(a.X, a.Z);
        float hb = MathF.Atan2(b.X, b.Z);
        return MathF.Abs(((((hb - ha) * 180f / MathF.PI) + 540f) % 360f) - 180f);
    }

    /// <summary>The length of the vector along the ground, height left out.</summary>
    public static float Ground(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        ab.Y = 0f;
        float length = ab.LengthSquared();
        if (length < 1e-6f)
        {
            return a;
        }

        var ap = p - a;
        float t = Math.Clamp(((ap.X * ab.X) + (ap.Z * ab.Z)) / length, 0f, 1f);
        return a + (ab * t);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Ground(p - Closest(p, a, b));
}
