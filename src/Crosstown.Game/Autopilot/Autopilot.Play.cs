/*
 * Turns the active mission's goal into stick, pedals and key taps for one frame. Play is reached
 * from Decide once no overlay, dialog or outcome stands in the way, and picks one of three cases:
 * driving a car, riding a bike, or going on foot, where the pilot walks to the goal or fetches a
 * vehicle. Car and bike share Drive, which follows the planned route and lays ramming, waiting and
 * backing off over it. Results go into _input, which Sample clears before each decision, so a
 * branch that sets nothing leaves the controls released. The timers kept between frames are in
 * game time.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Physics;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Autopilot;

/// <summary>Walking to a vehicle, getting in, driving the route and ramming, as the mission asks.</summary>
public sealed partial class Autopilot
{
    private const float WalkReach = 40f;
    private const float RamReach = 30f;
    private const float RamSpeed = 13f;
    private const double ReplanSeconds = 1.0;
    private const double StuckSeconds = 1.5;
    private const double ReverseSeconds = 1.4;
    private const double EntryWaitSeconds = 2.5;
    private const double PatienceSeconds = 3.0;

    private readonly RouteDriver _driver = new();
    /// <summary>
    /// The first plan does not depend on this NaN, since comparisons with NaN are false; the
    /// negative infinity in _plannedAt makes the route count as out of date.
    /// </summary>
    private Vector3 _plannedGoal = new(float.NaN);
    private double _plannedAt = double.NegativeInfinity;
    /// <summary>
    /// NaN means the timer is not running, here and in _blockedSince; test it with IsNaN, as NaN
    /// equals nothing.
    /// </summary>
    private double _slowSince = double.NaN;
    private double _reverseUntil = double.NegativeInfinity;
    /// <summary>
    /// Negative infinity lets the first press of E go out without a wait.
    /// </summary>
    private double _entryAt = double.NegativeInfinity;
    private double _blockedSince = double.NaN;
    /// <summary>
    /// Steering of the last frame driven forwards. It is left alone while reversing, so the
    /// mirrored stick stays steady.
    /// </summary>
    private float _lastSteer;

    private void Play(GameManager game, UIManager ui, AutopilotHandles handles)
    {
        var mission = game.missionManager.activeMisson;
        if (mission is null || !mission.SceneObject.ActiveInHierarchy || mission.IsEnded)
        {
            return;
        }

        var time = game.Engine.Clock.Time;
        if (DrivenCar(game) is { } car)
        {
            var goal = MissionGoal.For(mission, car.Transform.Position, inOwnCar: true);
            Drive(game, car.SceneObject, car.controllerV3.Speed, goal, time);
        }
        else if (RiddenBike(game) is { } bike)
        {
            var goal = MissionGoal.For(mission, bike.Transform.Position, inOwnCar: false);
            Drive(game, bike.SceneObject, bike.bikeControl.Speed, goal, time);
        }
        else if (game.tpsController.ActiveSelf && ui.tpsCanvas.ActiveSelf)
        {
            var player = game.tpsController.Transform.Position;
            OnFoot(game, ui, handles, MissionGoal.For(mission, player, inOwnCar: false), time);
        }
    }

    /// <summary>
    /// The car being driven, or null while its camera is off, its controls are not live or the
    /// walking character is still active. In such in-between moments Play may match no case and
    /// press nothing.
    /// </summary>
    private static VehicleManager? DrivenCar(GameManager game) =>
        game.zubCamera.ActiveSelf && game.activeVehicle is { } car && car.controllerV3.Enabled && car.controllerV3.AcceptsInput && !game.tpsController.ActiveSelf
            ? car
            : null;

    private static BikeManager? RiddenBike(GameManager game) =>
        game.bikeCamera.SceneObject.ActiveSelf && game.bikeManager[game.bikeCount] is { } bike && bike.bikeControl.Enabled
            ? bike
            : null;

    private void OnFoot(GameManager game, UIManager ui, AutopilotHandles handles, MissionGoal goal, double time)
    {
        var player = game.tpsController.Transform.Position;
        // A plain point less than 40 away is walked to; at 45 the pilot fetches a car first. A
        // goal with a target to ram or a need for a bike goes to the vehicle however near it is,
        // unless it is marked for foot.
        if (goal.OnFoot || (!goal.NeedsBike && goal.Target is null && RouteDriver.Ground(goal.Point - player) < WalkReach))
        {
            Walk(game, goal.Point);
            return;
        }

        var (vehicle, zone) = goal.NeedsBike ? NearestBike(game, player) : NearestCar(handles, player);
        // The enter button alone is not enough: it may belong to another vehicle, so the game's
        // current one must also be the one chosen.
        bool atIt = goal.NeedsBike
            ? ui.bikeEnter.ActiveInHierarchy && game.bikeManager[game.bikeCount].SceneObject == vehicle
            : ui.carEnterBtn.ActiveInHierarchy && game.activeVehicle?.SceneObject == vehicle;
        if (atIt)
        {
            // E is pressed at most once in 2.5 s, which gives the entry time to happen; meanwhile
            // the pilot stands still.
            if (time - _entryAt > EntryWaitSeconds)
            {
                _entryAt = time;
                _input.Tap = Key.E;
            }

            return;
        }

        // Aims beside the vehicle, on its left, not at its centre. For a car at the origin whose
        // right is +X, the point is (-2.3, 0, 0).
        Walk(game, vehicle.Transform.Position - (vehicle.Transform.Right * zone));
    }

    private static (SceneObject Vehicle, float Side) NearestCar(AutopilotHandles handles, Vector3 player) =>
        (Nearest(handles.cars, player).SceneObject, 2.3f);

    private static (SceneObject Vehicle, float Side) NearestBike(GameManager game, Vector3 player) =>
        (Nearest(game.bikeManager, player).SceneObject, 1.2f);

    /// <summary>
    /// Needs at least one vehicle, as an empty array throws on the first read. Ties go to the
    /// earlier entry.
    /// </summary>
    private static T Nearest<T>(T[] vehicles, Vector3 player)
        where T : Component
    {
        var best = vehicles[0];
        for (int i = 1; i < vehicles.Length; i++)
        {
            if (Vector3.DistanceSquared(vehicles[i].Transform.Position, player) < Vector3.DistanceSquared(best.Transform.Position, player))
            {
                best = vehicles[i];
            }
        }

        return best;
    }

    /// <summary>The stick pushed towards the point as the on-foot camera sees it; all the way, so the character runs.</summary>
    private void Walk(GameManager game, Vector3 point)
    {
        var to = point - game.tpsController.Transform.Position;
        to.Y = 0f;
        // Squared, so this stops within 0.2 of the point; it also keeps a zero vector out of
        // Normalize below.
        if (to.LengthSquared() < 0.04f)
        {
            return;
        }

        var ahead = game.tpsCamera.Transform.Forward;
        ahead.Y = 0f;
        // A camera looking straight up or down has no heading on the ground, so world Z stands in.
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var direction = Vector3.Normalize(to);
        // Pushing forward is negative Y: a point straight ahead of the camera gives (0, -1), one
        // to its right (1, 0).
        var stick = new Vector2(Vector3.Dot(direction, right), -Vector3.Dot(direction, ahead));
        // Within 1.5 of the point the stick goes only halfway, for a gentler arrival.
        _input.Stick = to.Length() > 1.5f ? Vector2.Normalize(stick) : stick * 0.5f;
    }

    private void Drive(GameManager game, SceneObject vehicle, float speed, MissionGoal goal, double time)
    {
        var position = vehicle.Transform.Position;
        var forward = vehicle.Transform.Forward;
        Replan(game, position, goal.Point, time);
        var (steer, wanted) = _driver.Follow(position, forward, speed);
        // Close to a target the route and the check for obstacles are both dropped, since the
        // target itself would count as something to wait for.
        if (goal.Target is not null && RouteDriver.Ground(goal.Point - position) < RamReach)
        {
            steer = RouteDriver.SteerTowards(position, forward, goal.Point);
            wanted = RamSpeed;
        }
        else if (Waiting(Blocked(game.Engine.Physics, vehicle, position, forward, speed), time))
        {
            // Wanting no speed also resets the stuck timer in Reversing, so a patient wait is not
            // taken for being stuck.
            wanted = 0f;
        }

        // Checked before _lastSteer is updated. Against an obstacle that never moves, the pilot
        // waits 3 s, pushes for 1.5 s, then backs off for 1.4 s.
        if (Reversing(speed, wanted, time))
        {
            _input.Stick = new Vector2(-_lastSteer, 0f);
            _input.Brake = 1f;
            return;
        }

        _lastSteer = steer;
        _input.Stick = new Vector2(steer, 0f);
        // With 13 wanted: full throttle below 12.5, light throttle up to 13, coasting to 14.5 and
        // braking above that.
        _input.Throttle = speed < wanted - 0.5f ? 1f : speed < wanted ? 0.3f : 0f;
        _input.Brake = speed > wanted + 1.5f && speed > 1f ? 1f : 0f;
    }

    private void Replan(GameManager game, Vector3 position, Vector3 goal, double time)
    {
        // Replans when there is no path, when the goal has moved more than 1 over the ground, or
        // when the plan is over a second old. The roads must be loaded by now.
        if (!_driver.HasPath || RouteDriver.Ground(goal - _plannedGoal) > 1f || time - _plannedAt > ReplanSeconds)
        {
            _driver.Plan(game.minimapRoutes.Roads!, position, goal);
            _plannedGoal = goal;
            _plannedAt = time;
        }
    }

    // Something solid just ahead (a car in the lane, someone crossing): wait for it to clear.
    private static bool Blocked(PhysicsWorld physics, SceneObject vehicle, Vector3 position, Vector3 forward, float speed)
    {
        // Starts ahead of the vehicle's centre and above the ground, to look past its own nose and
        // over the road surface.
        var from = position + (forward * 2.6f) + new Vector3(0f, 0.8f, 0f);
        // Looks further ahead with speed: 3 at rest or rolling backwards, 9 at a speed of 10.
        float reach = 3f + (MathF.Max(speed, 0f) * 0.6f);
        // Only the nearest hit counts, and only if it has a body other than this vehicle's;
        // scenery without a body does not make the pilot wait.
        return physics.Raycast(from, forward, reach, out var hit)
            && hit.Volume.AttachedBody?.SceneObject != vehicle
            && hit.Volume.AttachedBody is not null;
    }

    // A driver waits a little for the way to clear, then pushes on.
    private bool Waiting(bool blocked, double time)
    {
        if (!blocked)
        {
            _blockedSince = double.NaN;
            return false;
        }

        // Keeps the time the blockage began. Once patience runs out the answer stays false until
        // the way clears, and the next blockage gets the full 3 s again.
        _blockedSince = double.IsNaN(_blockedSince) ? time : _blockedSince;
        return time - _blockedSince < PatienceSeconds;
    }

    // Held up for a while although it wants to go: back off, steering the other way, then try again.
    private bool Reversing(float speed, float wanted, double time)
    {
        if (time < _reverseUntil)
        {
            return true;
        }

        // Stuck means wanting more than 2 while moving slower than 1 in either direction; any
        // frame outside that restarts the count.
        if (wanted > 2f && MathF.Abs(speed) < 1f)
        {
            _slowSince = double.IsNaN(_slowSince) ? time : _slowSince;
            if (time - _slowSince > StuckSeconds)
            {
                _reverseUntil = time + ReverseSeconds;
                // Cleared so that, after backing off, a full 1.5 s of being stuck must pass before
                // the next attempt.
                _slowSince = double.NaN;
                return true;
            }
        }
        else
        {
            _slowSince = double.NaN;
        }

        return false;
    }
}
