using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Platform.Vehicles;
using Crosstown.Testing;

namespace Crosstown.Bench;

/// <summary>
/// Drives a car round a loop of roads with the driver's keys, as a player would: it aims a few
/// metres ahead in the right-hand lane, steers with A and D, keeps to a cruising speed with W and
/// S, and when something holds it up it backs off for a moment and tries again, as a player stuck
/// on a kerb or in a queue would. It allocates nothing, so it can run inside the frames it measures.
/// </summary>
public sealed class RoadDriver
{
    private const float LaneOffset = 3f;
    private const float LookAhead = 12f;
    private const float CruiseSpeed = 12f;
    private const float CornerSpeed = 7f;
    private const float CornerReach = 20f;
    private const float SteerDeadBand = 0.05f;
    private const float StuckSpeed = 0.5f;
    private const double StuckSeconds = 1.5;
    private const double ReverseSeconds = 1.0;

    private readonly Vector3[] _loop;
    private readonly ScriptedInput _input;
    private readonly CarController _car;
    private int _segment;
    private double _slowFor;
    private double _reverseFor;
    private Vector3 _last;
    private bool _started;

    /// <param name="loop">Road centre lines, corner by corner, driven in order and back to the first.</param>
    public RoadDriver(CarController car, ScriptedInput input, Vector3[] loop)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loop.Length, 2);
        _car = car;
        _input = input;
        _loop = loop;
    }

    /// <summary>Metres covered along the ground since the start.</summary>
    public float Distance { get; private set; }

    /// <summary>Times round the loop.</summary>
    public int Laps { get; private set; }

    /// <summary>Times something held the car up.</summary>
    public int HoldUps { get; private set; }

    /// <summary>Sets the keys for the coming frame from where the car is now.</summary>
    public void Steer(double frameSeconds)
    {
        var position = Flat(_car.Transform.Position);
        Track(position);
        Release();
        if (_reverseFor > 0)
        {
            _reverseFor -= frameSeconds;
            _input.Hold(Key.S);
            return;
        }

        var toTarget = Target(position, LaneOffset, out float toCorner) - position;
        float side = Vector3.Dot(Vector3.Normalize(toTarget), Flat(_car.Transform.Right));
        if (side > SteerDeadBand || Vector3.Dot(toTarget, Flat(_car.Transform.Forward)) < 0f)
        {
            _input.Hold(Key.D);
        }
        else if (side < -SteerDeadBand)
        {
            _input.Hold(Key.A);
        }

        float wanted = toCorner < CornerReach ? CornerSpeed : CruiseSpeed;
        if (_car.Speed < wanted)
        {
            _input.Hold(Key.W);
        }
        else if (_car.Speed > wanted + 2f)
        {
            _input.Hold(Key.S);
        }

        WatchForHoldUp(frameSeconds);
    }

    private void Track(Vector3 position)
    {
        if (_started)
        {
            Distance += Vector3.Distance(position, _last);
        }

        _last = position;
        _started = true;
    }

    private void WatchForHoldUp(double frameSeconds)
    {
        _slowFor = MathF.Abs(_car.Speed) < StuckSpeed ? _slowFor + frameSeconds : 0;
        if (_slowFor >= StuckSeconds)
        {
            _slowFor = 0;
            _reverseFor = ReverseSeconds;
            HoldUps++;
        }
    }

    /// <summary>
    /// The point <see cref="LookAhead"/> metres on from the car's place along the loop, moved
    /// <paramref name="lane"/> metres to the right of the centre line; moves on to the next side once near a corner.
    /// </summary>
    private Vector3 Target(Vector3 position, float lane, out float toCorner)
    {
        int segment = _segment;
        var from = _loop[segment];
        var to = _loop[(segment + 1) % _loop.Length];
        var next = _loop[(segment + 2) % _loop.Length];
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        float travelled = Math.Clamp(Vector3.Dot(position - from, direction), 0f, length);
        toCorner = length - travelled;
        if (toCorner < LookAhead * 0.5f)
        {
            _segment = (segment + 1) % _loop.Length;
            if (_segment == 0)
            {
                Laps++;
            }
        }

        float ahead = travelled + LookAhead;
        if (ahead <= length)
        {
            return from + (direction * ahead) + (RightOf(direction) * lane);
        }

        var onward = Vector3.Normalize(next - to);
        return to + (onward * (ahead - length)) + (RightOf(onward) * lane);
    }

    private void Release()
    {
        _input.Release(Key.W);
        _input.Release(Key.S);
        _input.Release(Key.A);
        _input.Release(Key.D);
    }

    // Headings run (sin yaw, 0, cos yaw) with X to the right.
    private static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
