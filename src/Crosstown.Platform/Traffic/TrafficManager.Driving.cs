/*
 * Moves the traffic one step: Drive advances the vehicles on junction curves first, then each
 * lane's queue from front to back. For each vehicle a free gap is measured to whatever lies ahead,
 * Advance turns it into speed and distance, and Place writes the pose and velocity. A vehicle
 * moves from its lane's queue to _crossing and then to the next lane's queue, while its slot in
 * _junctionHolders stays taken from TryTakeJunction until DriveAcross ends the crossing. Distance
 * is that of the vehicle's centre along its current lane or curve, so bumper gaps take off half a
 * length.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Traffic;

/// <summary>
/// Driving. Each lane keeps its vehicles front first, so the one ahead is the previous entry and
/// nothing is searched. The front vehicle of a lane may cross only while it holds the junction,
/// which it takes when the junction is free and its next lane has room at the start: a junction
/// never fills up, so the city cannot lock itself.
/// </summary>
public sealed partial class TrafficManager
{
    private void Drive(float dt)
    {
        long frame = Clock.FrameCount;
        // Runs backwards because DriveAcross removes a finished vehicle by moving the last entry
        // into its place, and that entry has already been driven.
        for (int i = _crossing.Count - 1; i >= 0; i--)
        {
            DriveAcross(_crossing[i], i, dt, frame);
        }

        for (int lane = 0; lane < _queues.Length; lane++)
        {
            if (_queues[lane].Count > 0)
            {
                DriveLane(_queues[lane], _roads!.Lanes[lane], dt, frame);
            }
        }
    }

    private void DriveLane(List<TrafficVehicle> queue, RoadLane lane, float dt, long frame)
    {
        float length = _vehicleSize.Z;
        for (int i = 0; i < queue.Count; i++)
        {
            var vehicle = queue[i];
            // A vehicle that left its junction this frame was already advanced by DriveAcross
            // before joining this queue; without the check it would move twice.
            if (vehicle.MovedFrame == frame)
            {
                continue;
            }

            // Centre to centre less one length is bumper to bumper: with the leader at 20, this
            // one at 12 and a length of 4, the gap is 4. The leader has already moved this frame.
            float gap = i > 0 ? queue[i - 1].Distance - vehicle.Distance - length : FrontGap(vehicle, lane);
            var position = lane.PointAt(vehicle.Distance);
            gap = MathF.Min(gap, ObstacleGap(position, lane.Direction, lane.Width));
            Advance(vehicle, gap, dt);
            vehicle.MovedFrame = frame;
            if (i == 0 && vehicle.HoldsJunction && vehicle.Distance >= lane.Length)
            {
                queue.RemoveAt(0);
                // The overshoot carries over to the curve: at 50.3 on a lane of 50, the vehicle
                // starts the crossing at 0.3.
                vehicle.Distance -= lane.Length;
                vehicle.InJunction = true;
                _crossing.Add(vehicle);
                PlaceAcross(vehicle);
                // The next vehicle has slid into index 0 and must be driven as the new leader,
                // through FrontGap.
                i--;
                continue;
            }

            Place(vehicle, lane.PointAt(vehicle.Distance), lane.Rotation, lane.Direction);
        }
    }

    private void DriveAcross(TrafficVehicle vehicle, int index, float dt, long frame)
    {
        var next = vehicle.NextLane!;
        var path = vehicle.Path;
        // Equals FrontGap's value for a holder at the moment the centre passes the lane's end, so
        // the free road doesn't jump when the vehicle changes from lane to curve.
        float gap = path.Length - vehicle.Distance - (_vehicleSize.Z / 2f) + RoomAtStart(next);
        gap = MathF.Min(gap, ObstacleGap(path.PositionAt(vehicle.Distance), path.DirectionAt(vehicle.Distance), next.Width));
        Advance(vehicle, gap, dt);
        vehicle.MovedFrame = frame;
        if (vehicle.Distance < path.Length)
        {
            PlaceAcross(vehicle);
            return;
        }

        _crossing[index] = _crossing[^1];
        _crossing.RemoveAt(_crossing.Count - 1);
        // The next lane starts at the junction just crossed, so its FromNode is the slot
        // TryTakeJunction filled. It is freed once the vehicle's centre reaches that lane.
        _junctionHolders[next.FromNode] = null;
        vehicle.HoldsJunction = false;
        vehicle.InJunction = false;
        vehicle.Distance -= path.Length;
        vehicle.Lane = next;
        vehicle.NextLane = ChooseNext(next);
        // Joining at the back keeps the queue front first, which the follower gaps and RoomAtStart
        // rely on.
        _queues[next.Index].Add(vehicle);
        Place(vehicle, next.PointAt(vehicle.Distance), next.Rotation, next.Direction);
    }

    /// <summary>The lead vehicle's free road: to the stop line, or on across a junction it holds.</summary>
    private float FrontGap(TrafficVehicle vehicle, RoadLane lane)
    {
        float toLine = lane.Length - vehicle.Distance - (_vehicleSize.Z / 2f);
        // The junction is asked for only once braking for the line is near, so a distant leader
        // doesn't block it for others.
        if (!vehicle.HoldsJunction && toLine <= StoppingDistance(vehicle.Speed) + _safeGap)
        {
            TryTakeJunction(vehicle, lane);
        }

        // Advance takes off _safeGap, so adding it here lets the front bumper stop right at the
        // line.
        return vehicle.HoldsJunction
            ? toLine + vehicle.Path.Length + RoomAtStart(vehicle.NextLane!)
            : toLine + _safeGap;
    }

    private void TryTakeJunction(TrafficVehicle vehicle, RoadLane lane)
    {
        if (_junctionHolders[lane.ToNode] is not null)
        {
            return;
        }

        // The choice is kept when the attempt fails, so a waiting vehicle doesn't pick a new turn
        // each frame.
        var next = vehicle.NextLane ??= ChooseNext(lane);
        // Room for a whole vehicle plus the safe gap lets it clear the junction without waiting
        // for the queue beyond to move.
        if (RoomAtStart(next) < _vehicleSize.Z + _safeGap)
        {
            return;
        }

        _junctionHolders[lane.ToNode] = vehicle;
        vehicle.HoldsJunction = true;
        vehicle.Path = new JunctionPath(lane.End, lane.Direction, next.Start, next.Direction);
    }

    /// <summary>From the start of the lane to the rear of its last vehicle; the look-ahead when it is empty.</summary>
    private float RoomAtStart(RoadLane lane)
    {
        var queue = _queues[lane.Index];
        return queue.Count == 0 ? _lookAhead + lane.Length : queue[^1].Distance - (_vehicleSize.Z / 2f);
    }

    /// <summary>Any edge but the one it came along; back the same edge only where the road ends.</summary>
    private RoadLane ChooseNext(RoadLane lane)
    {
        var leaving = _roads!.LanesLeaving(lane.ToNode);
        int count = 0;
        for (int i = 0; i < leaving.Count; i++)
        {
            if (IsTurnChoice(lane, leaving[i]))
            {
                count++;
            }
        }

        if (count == 0)
        {
            return TurnBack(lane, leaving);
        }

        // Picks evenly among the counted turns: the second pass counts pick down at each match and
        // returns at zero, so both passes must use the same test.
        int pick = _random.Next(count);
        for (int i = 0; i < leaving.Count; i++)
        {
            if (IsTurnChoice(lane, leaving[i]) && pick-- == 0)
            {
                return leaving[i];
            }
        }

        throw new InvalidOperationException("unreachable: a counted turn was not found");
    }

    /// <summary>
    /// Keeps the lane number, or the outermost lane the new road has: from lane 2 onto a road with
    /// one lane each way, min(2, 0) gives lane 0. Each other edge thus offers one choice.
    /// </summary>
    private bool IsTurnChoice(RoadLane from, RoadLane to) =>
        to.Edge != from.Edge && to.Number == Math.Min(from.Number, _roads!.Edges[to.Edge].LanesPerDirection - 1);

    /// <summary>
    /// Every edge has as many lanes each way, so the lane with the same number on the same edge
    /// leads back.
    /// </summary>
    private static RoadLane TurnBack(RoadLane lane, IReadOnlyList<RoadLane> leaving)
    {
        for (int i = 0; i < leaving.Count; i++)
        {
            if (leaving[i].Edge == lane.Edge && leaving[i].Number == lane.Number)
            {
                return leaving[i];
            }
        }

        throw new InvalidOperationException($"lane {lane.Index} has no lane back along its edge");
    }

    /// <summary>Free distance ahead of the front bumper to the nearest obstacle in the lane's width.</summary>
    private float ObstacleGap(Vector3 centre, Vector3 direction, float laneWidth)
    {
        float gap = float.MaxValue;
        if (PlayerTarget is { } target && target.SceneObject.ActiveInHierarchy)
        {
            gap = GapTo(target.Position, centre, direction, laneWidth);
        }

        for (int i = 0; i < Obstacles.Count; i++)
        {
            var obstacle = Obstacles[i];
            if (obstacle.SceneObject.ActiveInHierarchy)
            {
                gap = MathF.Min(gap, GapTo(obstacle.Position, centre, direction, laneWidth));
            }
        }

        return gap;
    }

    /// <summary>
    /// Splits the ground offset into a part along the direction and a part across it. Obstacles
    /// behind the centre, past the look-ahead or outside the lane give float.MaxValue, which never
    /// wins the minimum. One 8 ahead, with a length of 4 and a radius of 0.5, leaves 8 - 2 - 0.5 =
    /// 5.5.
    /// </summary>
    private float GapTo(Vector3 obstacle, Vector3 centre, Vector3 direction, float laneWidth)
    {
        float dx = obstacle.X - centre.X;
        float dz = obstacle.Z - centre.Z;
        float along = (dx * direction.X) + (dz * direction.Z);
        if (along < 0f || along > _lookAhead + (_vehicleSize.Z / 2f) + _obstacleRadius)
        {
            return float.MaxValue;
        }

        float lateral = MathF.Abs((dx * direction.Z) - (dz * direction.X));
        if (lateral > (laneWidth / 2f) + _obstacleRadius)
        {
            return float.MaxValue;
        }

        return MathF.Max(0f, along - (_vehicleSize.Z / 2f) - _obstacleRadius);
    }

    private float StoppingDistance(float speed) => speed * speed / (2f * _braking);

    /// <summary>Speeds up towards cruising, never faster than it can stop within the gap, and never past it.</summary>
    private void Advance(TrafficVehicle vehicle, float gap, float dt)
    {
        float room = MathF.Max(0f, gap - _safeGap);
        // The highest speed that can still brake to rest within the room, the inverse of
        // StoppingDistance: braking 8 and room 4 allow sqrt(64) = 8.
        float allowed = MathF.Sqrt(2f * _braking * room);
        float target = MathF.Min(vehicle.CruiseSpeed, allowed);
        // Only speeding up is limited per step; a lower target applies at once.
        vehicle.Speed = vehicle.Speed < target ? MathF.Min(target, vehicle.Speed + (_acceleration * dt)) : target;
        // Capping the step at the room keeps a long frame from carrying the vehicle into the safe
        // gap.
        vehicle.Distance += MathF.Min(vehicle.Speed * dt, room);
    }

    private void PlaceAcross(TrafficVehicle vehicle)
    {
        var path = vehicle.Path;
        var direction = path.DirectionAt(vehicle.Distance);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        Place(vehicle, path.PositionAt(vehicle.Distance), rotation, direction);
    }

    private static void Place(TrafficVehicle vehicle, Vector3 position, Quaternion rotation, Vector3 direction)
    {
        vehicle.Transform.SetPositionAndRotation(position, rotation);
        vehicle.Body.Velocity = direction * vehicle.Speed;
    }
}
