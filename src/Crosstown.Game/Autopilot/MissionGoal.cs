using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;

namespace Crosstown.Game.Autopilot;

/// <summary>Where the mission wants the player next, as a player reads it off the world and the minimap.</summary>
internal readonly record struct MissionGoal(Vector3 Point, Enemy? Target, bool NeedsBike, bool OnFoot)
{
    /// <summary>
    /// Enemies first (nearest first), then the checkpoint shown, then the mission's volume. The exit
    /// volume comes before the last checkpoint, which lies beyond it on foot.
    /// </summary>
    public static MissionGoal For(Missions.Missions mission, Vector3 player, bool inOwnCar)
    {
        if (NearestEnemy(mission, player) is { } enemy)
        {
            return new MissionGoal(enemy.Transform.Position, enemy, false, false);
        }

        var exit = Volume(mission, VehicleManager.TpsOnTag);
        int left = mission.checkPoints.Length - mission.checkpointsCounter;
        if (exit is not null && inOwnCar && left <= 1)
        {
            return new MissionGoal(exit.Transform.Position, null, false, false);
        }

        if (left > 0 && mission.checkPoints[mission.checkpointsCounter] is { ActiveInHierarchy: true } checkpoint)
        {
            return new MissionGoal(checkpoint.Transform.Position, null, false, exit is null && left == 1 && !inOwnCar);
        }

        if (Volume(mission, BikeManager.FinishTag) is { } finish)
        {
            return new MissionGoal(finish.Transform.Position, null, true, false);
        }

        return new MissionGoal(mission.destinationPosition.Position, null, false, false);
    }

    private static Enemy? NearestEnemy(Missions.Missions mission, Vector3 player)
    {
        Enemy? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < mission.enemy.Length; i++)
        {
            if (mission.enemy[i] is not { ActiveInHierarchy: true } body || body.GetComponent<Enemy>() is not { IsDown: false } enemy)
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(body.Transform.Position, player);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest;
    }

    private static SceneObject? Volume(Missions.Missions mission, string tag)
    {
        // By index: this runs every frame, and a foreach over the list interface would allocate.
        var children = mission.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject is { ActiveSelf: true } found && found.Tag == tag)
            {
                return found;
            }
        }

        return null;
    }
}
