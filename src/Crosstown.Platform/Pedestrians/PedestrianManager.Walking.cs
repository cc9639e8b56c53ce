/*
 * Moves the active walkers frame by frame. OnFrame calls TrackPlayer first, because the threat
 * test reads the player velocity it works out, and then Move for each walker. Move lets Watch
 * change the state before acting on it, so a walker starts aside in the frame it notices a threat.
 * Walk advances along a leg and calls NextLeg at its end, which alternates between legs along a
 * pavement and legs linking to the next one. Leg progress stands still while a walker is aside or
 * returning, so it resumes the leg where it left it.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Pedestrians;

/// <summary>
/// Walking and getting out of the way. A walker watches its surroundings every few frames (every
/// frame once it has stepped aside): a body moving faster than <see cref="ThreatSpeed"/> whose line
/// passes close by, or the player target moving so, sends it aside, away from that line.
/// </summary>
public sealed partial class PedestrianManager
{
    private const int WatchEveryFrames = 3;
    private const int MaxLegsPerFrame = 4;

    /// <summary>Metres from a vehicle's line beyond which it passes by harmlessly.</summary>
    private const float ClearOfLine = 2.5f;

    /// <summary>
    /// Scratch list shared by the walkers' overlap queries and emptied before FindThreat returns.
    /// </summary>
    private readonly List<Volume> _nearby = new();
    private Transform? _trackedPlayer;
    private Vector3 _playerLastPosition;
    private Vector3 _playerVelocity;

    private void TrackPlayer(float dt)
    {
        var target = PlayerTarget;
        if (target is null)
        {
            _trackedPlayer = null;
            return;
        }

        var position = target.Position;
        // A new target starts at zero velocity; otherwise the gap between the two targets would
        // read as a burst of speed. OnFrame has already ruled out a dt of zero.
        _playerVelocity = _trackedPlayer == target ? (position - _playerLastPosition) / dt : Vector3.Zero;
        _playerLastPosition = position;
        _trackedPlayer = target;
    }

    private void Move(Pedestrian walker, int index, float dt)
    {
        var position = walker.Transform.Position;
        // Adding the index spreads the queries over frames: at frame count 9, walkers 0, 3 and 6
        // watch, and walkers 1, 4 and 7 do so two frames later.
        bool watch = walker.State != PedestrianState.Walking || (Clock.FrameCount + index) % WatchEveryFrames == 0;
        if (watch)
        {
            Watch(walker, position, dt);
        }

        switch (walker.State)
        {
            case PedestrianState.Walking:
                Walk(walker, dt);
                break;
            case PedestrianState.SteppingAway:
                MoveTowards(walker, position, walker.AwayPoint, _stepAwaySpeed * dt);
                if (walker.CalmTime >= _calmSeconds)
                {
                    walker.State = PedestrianState.Returning;
                }

                break;
            case PedestrianState.Returning:
                if (MoveTowards(walker, position, walker.WayPoint, walker.Speed * dt))
                {
                    walker.State = PedestrianState.Walking;
                }

                break;
        }
    }

    private void Watch(Pedestrian walker, Vector3 position, float dt)
    {
        if (FindThreat(walker, position, out var away))
        {
            if (walker.State != PedestrianState.SteppingAway)
            {
                // Fixed when the walker first steps aside; further threats only restart the calm
                // time. A walker already returning gets a new point from where it is.
                walker.AwayPoint = position + (away * _stepAwayDistance);
                walker.State = PedestrianState.SteppingAway;
            }

            walker.CalmTime = 0f;
        }
        else if (walker.State == PedestrianState.SteppingAway)
        {
            // Adding one dt is enough because a walker that is aside watches every frame.
            walker.CalmTime += dt;
        }
    }

    private bool FindThreat(Pedestrian walker, Vector3 position, out Vector3 away)
    {
        Engine.Physics.OverlapSphere(position, _watchRadius, _nearby);
        for (int i = 0; i < _nearby.Count; i++)
        {
            var body = _nearby[i].AttachedBody;
            if (body is not null && body != walker.Body && IsComingAt(position, body.Transform.Position, body.Velocity, out away))
            {
                _nearby.Clear();
                return true;
            }
        }

        _nearby.Clear();
        // The player is judged by its Transform alone, so it needs no body to be noticed.
        if (_trackedPlayer is { } player
            && RoadGraph.GroundDistance(player.Position, position) <= _watchRadius
            && IsComingAt(position, player.Position, _playerVelocity, out away))
        {
            return true;
        }

        away = Vector3.Zero;
        return false;
    }

    /// <summary>True when the mover heads at (or alongside) the walker; <paramref name="away"/> points off its line, on the walker's side.</summary>
    private bool IsComingAt(Vector3 walker, Vector3 mover, Vector3 velocity, out Vector3 away)
    {
        away = Vector3.Zero;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = flat.Length();
        if (speed < _threatSpeed)
        {
            return false;
        }

        var direction = flat / speed;
        float dx = walker.X - mover.X;
        float dz = walker.Z - mover.Z;
        // Splits the offset into distance ahead of the mover and distance beside its line: for a
        // mover at the origin heading +Z and a walker at X 1, Z 5, along is 5 and side is 1.
        float along = (dx * direction.X) + (dz * direction.Z);
        float side = (dx * direction.Z) - (dz * direction.X);
        // The -1 still counts a walker up to a metre behind the mover's position.
        if (along < -1f || MathF.Abs(side) > ClearOfLine)
        {
            return false;
        }

        away = RoadGraph.RightOf(direction) * (side >= 0f ? 1f : -1f);
        return true;
    }

    private void Walk(Pedestrian walker, float dt)
    {
        walker.LegDistance += walker.Speed * dt;

        // A few legs at most in one frame: corners and crossings can be very short.
        for (int hop = 0; hop < MaxLegsPerFrame && walker.LegDistance >= walker.LegLength; hop++)
        {
            // Read before NextLeg, which resets LegDistance. With 2.3 walked of a 2.0 leg, 0.3
            // carries over; if the next leg is only 0.2 long, LegDistance is held at 0.2, the next
            // hop follows and the other 0.1 is dropped.
            float carry = walker.LegDistance - walker.LegLength;
            NextLeg(walker);
            walker.LegDistance = MathF.Min(carry, walker.LegLength);
        }

        Face(walker, walker.WayPoint, walker.LegEnd - walker.LegStart);
    }

    private void NextLeg(Pedestrian walker)
    {
        var pavement = walker.Pavement!;
        if (!walker.OnPavementLeg)
        {
            // The link leg has already set Pavement and WalksForward for the pavement it leads to.
            StartPavementLeg(walker, pavement, walker.WalksForward);
            return;
        }

        var links = walker.WalksForward ? pavement.LinksAtEnd : pavement.LinksAtStart;
        if (links.Count == 0)
        {
            StartPavementLeg(walker, pavement, !walker.WalksForward);
            return;
        }

        var link = links[_random.Next(links.Count)];
        var next = _roads!.Pavements[link.Pavement];
        var direction = link.EnterAtStart ? next.Direction : -next.Direction;
        // Matches the start StartPavementLeg works out for that pavement, so the two legs join
        // without a jump.
        var entry = (link.EnterAtStart ? next.Start : next.End) + (RoadGraph.RightOf(direction) * walker.Offset);
        SetLeg(walker, walker.LegEnd, entry);
        walker.OnPavementLeg = false;
        walker.Pavement = next;
        walker.WalksForward = link.EnterAtStart;
    }

    private static void StartPavementLeg(Pedestrian walker, Pavement pavement, bool forward)
    {
        var direction = forward ? pavement.Direction : -pavement.Direction;
        var right = RoadGraph.RightOf(direction) * walker.Offset;
        var start = (forward ? pavement.Start : pavement.End) + right;
        var end = (forward ? pavement.End : pavement.Start) + right;
        SetLeg(walker, start, end);
        walker.Pavement = pavement;
        walker.WalksForward = forward;
        walker.OnPavementLeg = true;
    }

    /// <summary>
    /// Resets LegDistance, so Spawn sets its own distance only after starting the leg.
    /// </summary>
    private static void SetLeg(Pedestrian walker, Vector3 start, Vector3 end)
    {
        walker.LegStart = start;
        walker.LegEnd = end;
        walker.LegLength = Vector3.Distance(start, end);
        walker.LegDistance = 0f;
    }

    /// <summary>Moves and turns towards the point; true once there.</summary>
    private static bool MoveTowards(Pedestrian walker, Vector3 position, Vector3 goal, float step)
    {
        var toGoal = goal - position;
        float distance = toGoal.Length();
        // Catches a distance of zero too, which the division below could not take.
        if (distance <= step)
        {
            Face(walker, goal, toGoal);
            return true;
        }

        Face(walker, position + (toGoal * (step / distance)), toGoal);
        return false;
    }

    private static void Face(Pedestrian walker, Vector3 position, Vector3 direction)
    {
        var transform = walker.Transform;
        // A direction with almost no length on the ground gives no usable heading, so the rotation
        // is kept. Otherwise +Z gives a yaw of 0 and +X a quarter turn.
        if ((direction.X * direction.X) + (direction.Z * direction.Z) > 1e-8f)
        {
            transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        }
        else
        {
            transform.Position = position;
        }
    }
}
