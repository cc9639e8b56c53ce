/*
 * Each frame, after the driven vehicles have moved, Populate first recycles vehicles that are too
 * far away or surplus, then tops the count up around the player. It gathers lanes touching the
 * spawn ring, picks random places on them and hands each place that passes every check to Spawn.
 * Spawn enters the vehicle in both its lane's queue and the active list, which TakeOut later
 * undoes. The per-lane queues must already match the current roads, which OnFrame ensures
 * beforehand.
 */
using System.Numerics;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Traffic;

/// <summary>
/// Keeping the count: vehicles beyond the despawn radius, or beyond the wanted count, go back to
/// the pool; new ones appear at free places of lanes in the spawn band, a few per frame.
/// </summary>
public sealed partial class TrafficManager
{
    private const int SpawnTriesPerVehicle = 3;

    private readonly List<RoadLane> _spawnLanes = new();

    private void Populate(Vector3 centre)
    {
        var ring = Ring;
        // Runs backwards because TakeOut moves the last active vehicle into the freed slot; going
        // down, that vehicle has already been checked.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var vehicle = _active[i];
            if (_active.Count > _vehicleCount || ring.IsBeyondDespawn(vehicle.Transform.Position, centre))
            {
                Recycle(vehicle);
            }
        }

        if (_active.Count >= _vehicleCount)
        {
            return;
        }

        GatherSpawnLanes(centre, ring);
        // With 40 wanted vehicles this allows 4 spawns and 12 tries a frame, with 100 it allows 10
        // and 30. Failed places use up tries but not budget, so a crowded ring cannot stall the
        // frame.
        int budget = Math.Max(4, _vehicleCount / 10);
        int tries = budget * SpawnTriesPerVehicle;
        while (_active.Count < _vehicleCount && budget > 0 && tries-- > 0 && _spawnLanes.Count > 0)
        {
            var lane = _spawnLanes[_random.Next(_spawnLanes.Count)];
            float margin = SpawnMargin();
            float distance = margin + ((float)_random.NextDouble() * (lane.Length - margin - (_vehicleSize.Z / 2f)));
            var point = lane.PointAt(distance);
            if (ring.IsInSpawnBand(point, centre) && HasRoom(lane, distance) && IsClearOfObstacles(point, lane))
            {
                Spawn(lane, distance);
                budget--;
            }
        }
    }

    /// <summary>
    /// Clear of the lane's start, so that a vehicle coming out of the junction always finds the
    /// room it was promised.
    /// </summary>
    private float SpawnMargin() => (2f * _vehicleSize.Z) + _safeGap;

    private void GatherSpawnLanes(Vector3 centre, SpawnRing ring)
    {
        _spawnLanes.Clear();
        var lanes = _roads!.Lanes;
        // With the default size and gap this is 11.3 + 4.4 = 15.7 m, which leaves the random pick
        // in Populate a range of more than half a vehicle length.
        float shortest = SpawnMargin() + _vehicleSize.Z;
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            if (lane.Length > shortest && ring.Touches(lane.Start, lane.End, centre))
            {
                _spawnLanes.Add(lane);
            }
        }
    }

    private bool HasRoom(RoadLane lane, float distance)
    {
        var queue = _queues[lane.Index];
        // Measured centre to centre: 4.4 + 2 * 2.5 = 9.4 m by default, so two safe gaps remain
        // between bumpers.
        float clearance = _vehicleSize.Z + (2f * _safeGap);
        for (int i = 0; i < queue.Count; i++)
        {
            if (MathF.Abs(queue[i].Distance - distance) < clearance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Nothing to stop for on top of the place or within a cruising stop ahead of it.</summary>
    private bool IsClearOfObstacles(Vector3 point, RoadLane lane)
    {
        float clear = _vehicleSize.Z + _obstacleRadius;
        if (PlayerTarget is { } target && RoadGraph.GroundDistance(target.Position, point) < clear)
        {
            return false;
        }

        for (int i = 0; i < Obstacles.Count; i++)
        {
            if (RoadGraph.GroundDistance(Obstacles[i].Position, point) < clear)
            {
                return false;
            }
        }

        return ObstacleGap(point, lane.Direction, lane.Width) > StoppingDistance(_cruiseSpeed) + (2f * _safeGap);
    }

    private void Spawn(RoadLane lane, float distance)
    {
        var vehicle = TakeFromPool();
        vehicle.Lane = lane;
        vehicle.Distance = distance;
        vehicle.InJunction = false;
        vehicle.HoldsJunction = false;
        vehicle.NextLane = ChooseNext(lane);
        vehicle.CruiseSpeed = _cruiseSpeed * (0.85f + (0.25f * (float)_random.NextDouble()));
        vehicle.Speed = vehicle.CruiseSpeed;
        vehicle.IsDriven = true;
        vehicle.MovedFrame = Clock.FrameCount;
        InsertByDistance(_queues[lane.Index], vehicle);
        // Must be read before the Add, so that it equals the vehicle's slot; TakeOut relies on it
        // to remove without searching.
        vehicle.ActiveIndex = _active.Count;
        _active.Add(vehicle);
        Place(vehicle, lane.PointAt(distance), lane.Rotation, lane.Direction);
        vehicle.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Keeps the queue ordered from the furthest along the lane to the nearest its start: 15 goes
    /// into 30, 20, 10 at index 2.
    /// </summary>
    private static void InsertByDistance(List<TrafficVehicle> queue, TrafficVehicle vehicle)
    {
        int at = 0;
        while (at < queue.Count && queue[at].Distance > vehicle.Distance)
        {
            at++;
        }

        queue.Insert(at, vehicle);
    }
}
