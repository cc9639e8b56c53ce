/*
 * Builds each mission as an inactive root object with a Missions component, its places, bodies,
 * volumes and cut-scenes hanging below it. Mission creates the root and calls the four Add
 * methods, which fill the component and queue the opening steps on onStart: OnStartMission first,
 * then checkpoints, enemies and the intro, as far as the record has them. Places in the world are
 * shifted by Offset, cut-scenes by CutsceneOffset. Nothing is kept between missions except what
 * the caller's enemy list gathers.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>Builds one mission object after another, with what every mission shares.</summary>
internal sealed record MissionBuild(
    Scene Scene,
    Vector3 Offset,
    Vector3 CutsceneOffset,
    Camera Cinematic,
    Dictionary<string, CutsceneInfo> Cutscenes,
    UIManager Ui,
    SceneObject CutsceneScreen,
    TextTypingAnimation Typing)
{
    public Missions Mission(MissionInfo info, List<Enemy> allEnemies)
    {
        var root = Scene.CreateObject($"Mission {info.Index}");
        // Off before anything is attached, since switching the root on is what starts a mission.
        root.SetActive(false);
        var parent = root.Transform;
        var mission = root.AddComponent(new Missions
        {
            index = info.Index,
            instruction = info.Instruction,
            playerPosition = MissionShapes.Place(Scene, parent, "Player Start", info.Start.Position + Offset, info.Start.Yaw).Transform,
            destinationPosition = MissionShapes.Place(Scene, parent, "Route Goal", info.Destination + Offset, 0f).Transform,
            timerON = info.Timer > 0,
            text = Typing,
        });
        mission.onStart.Add(mission.OnStartMission);
        AddCheckpoints(info, mission);
        AddEnemies(info, mission, allEnemies);
        AddVolumes(info, parent);
        AddCutscenes(info, mission);
        // A Timer of 0 or less means no countdown: timerON is false and no component is added.
        // Otherwise it starts disabled, so switching the root on does not set it running.
        if (mission.timerON)
        {
            root.AddComponent(new Timer { startTimer = info.Timer, Enabled = false });
        }

        return mission;
    }

    private void AddCheckpoints(MissionInfo info, Missions mission)
    {
        var checkpoints = new SceneObject[info.Checkpoints.Count];
        for (int i = 0; i < checkpoints.Length; i++)
        {
            checkpoints[i] = MissionShapes.Checkpoint(Scene, mission.Transform, $"Checkpoint {i}", info.Checkpoints[i] + Offset);
            checkpoints[i].SetActive(false);
        }

        // Assigned even when empty, so the mission holds an array of length 0 rather than null;
        // the start step is then left out.
        mission.checkPoints = checkpoints;
        if (checkpoints.Length > 0)
        {
            mission.onStart.Add(mission.CheckPoints);
        }
    }

    private void AddEnemies(MissionInfo info, Missions mission, List<Enemy> allEnemies)
    {
        var bodies = new SceneObject[info.Enemies.Count];
        // Paired by index: poses[i] is the spawn place of bodies[i], so both arrays must keep the
        // same length and order.
        var poses = new Transform[bodies.Length];
        // Every enemy of the mission gets this same operation and calls it once when it goes down.
        // Any EnemyEnd but DecrementCutScene means the plain Decrement.
        Action destroyed = info.EnemyEnd == EnemyEnd.DecrementCutScene ? mission.DecrementCutScene : mission.Decrement;
        for (int i = 0; i < bodies.Length; i++)
        {
            var enemyInfo = info.Enemies[i];
            var (body, fill) = MissionShapes.Enemy(Scene, mission.Transform, $"Enemy {i}", enemyInfo.Kind);
            body.SetActive(false);
            var enemy = body.AddComponent(new Enemy { healthBar = fill });
            enemy.onDestroyed.Add(destroyed);
            allEnemies.Add(enemy);
            bodies[i] = body;
            poses[i] = MissionShapes.Place(Scene, mission.Transform, $"Enemy {i} Spawn", enemyInfo.Position + Offset, enemyInfo.Yaw).Transform;
        }

        mission.enemy = bodies;
        mission.enemyPos = poses;
        if (bodies.Length > 0)
        {
            mission.onStart.Add(mission.SpawnEnemy);
        }
    }

    /// <summary>
    /// Each volume is optional, and null skips it. As children of the root they are live only while
    /// the mission is switched on.
    /// </summary>
    private void AddVolumes(MissionInfo info, Transform parent)
    {
        if (info.DestinationVolume is { } destination)
        {
            MissionShapes.Destination(Scene, parent, destination + Offset);
        }

        if (info.BikeFinish is { } finish)
        {
            MissionShapes.FinishArch(Scene, parent, finish, Offset);
        }

        if (info.CutSceneVolume is { } cutScene)
        {
            MissionShapes.CutSceneVolume(Scene, parent, cutScene + Offset);
        }

        if (info.ExitVolume is { } exit)
        {
            MissionShapes.ExitVolume(Scene, parent, exit + Offset);
        }
    }

    private void AddCutscenes(MissionInfo info, Missions mission)
    {
        // Shared by both cut-scenes, so the end bindings of either act on this mission.
        var ends = new CutsceneEnds(mission, Ui, CutsceneScreen);
        if (info.IntroCutscene is { } intro)
        {
            // A name that is not in Cutscenes throws here, during the build, not when the mission
            // starts.
            var introObject = CutsceneWiring.Build(Scene, mission.Transform, Cutscenes[intro], CutsceneOffset, Cinematic, ends);
            mission.onStart.Add(() => introObject.SetActive(true));
        }

        if (info.ClosingCutscene is { } closing)
        {
            // Not queued on onStart: it stays off in endCutScene, which a car's contact with the
            // cut-scene volume switches on.
            mission.endCutScene = CutsceneWiring.Build(Scene, mission.Transform, Cutscenes[closing], CutsceneOffset, Cinematic, ends);
            mission.cutScene = true;
        }
    }
}
