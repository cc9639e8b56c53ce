/*
 * Plays missions on the small gameplay scene and checks each way of reaching their goals:
 * checkpoints, ramming, strikes on foot, and cut-scenes that finish the mission. A test picks its
 * mission by level, runs two or three frames so that it has started, then moves cars or characters
 * straight into place or hits enemies directly to save driving time. The complete panel appears
 * some frames after a mission ends, so tests step on before looking for it. Closing cut-scenes
 * take the camera and slow the clock, and must give both back.
 */
using System.Numerics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Game.Tests.Gameplay;

namespace Crosstown.Game.Tests.Missions;

public sealed class ObjectiveTests
{
    [Fact]
    public void AMissionStartPutsThePlayerAtItsStartShowsTheInstructionAndRoutesToTheFirstCheckpoint()
    {
        using var missions = new MissionRig(ModeType.openworld, level: 0);
        var mission = missions.Mission(0);
        var info = missions.Content().Missions.Missions[0];

        // The first frame is the scene start and the mission begins on the second.
        missions.Frames(2);

        Assert.True(mission.SceneObject.ActiveSelf);
        Assert.Equal(info.Start.Position, missions.Rig.Character.Transform.Position);
        Assert.True(missions.Rig.Ui.instructionPannel.ActiveSelf);
        Assert.Equal(info.Instruction, mission.text.fullText);
        Assert.True(mission.checkPoints[0].ActiveSelf);
        Assert.False(mission.checkPoints[1].ActiveSelf);
        // The route must follow the checkpoint's own transform, not merely a point at the same
        // place.
        Assert.Same(mission.checkPoints[0].Transform, missions.Rig.Game.minimapRoutes.Destination);
    }

    [Fact]
    public void TheCheckpointChainShowsOneCheckpointAtATimeAndTheLastCompletesTheMission()
    {
        using var missions = new MissionRig(ModeType.openworld, level: 4);
        var mission = missions.Mission(4);
        var car = missions.Rig.CarA;
        missions.Frames(3);

        // At each turn exactly this checkpoint is the goal; the car is placed on it, and once it
        // hides the counter has gone up by one.
        for (int i = 0; i < mission.checkPoints.Length; i++)
        {
            Assert.True(mission.checkPoints[i].ActiveSelf);
            Assert.Same(mission.checkPoints[i].Transform, missions.Rig.Game.minimapRoutes.Destination);
            car.Transform.Position = mission.checkPoints[i].Transform.Position;
            missions.Rig.FramesUntil(() => !mission.checkPoints[i].ActiveSelf);
            Assert.Equal(i + 1, mission.checkpointsCounter);
        }

        // Reaching the last checkpoint takes the countdown off the screen before the complete
        // panel is shown.
        Assert.False(missions.Rig.Ui.timeRR.ActiveSelf);
        missions.Frames(6);
        Assert.True(new MissionRigView(missions).Complete);

        // A long wait, so that a countdown still running behind the complete panel would have time
        // to fail the mission.
        missions.Seconds(130);
        Assert.False(new MissionRigView(missions).Failed);
    }

    /// <summary>
    /// The two speeds lie on either side of the six metres a second limit.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(4f, false)]
    public void AnEnemyIsWreckedByAVehicleRammingItAboveSixMetresASecond(float speed, bool wrecked)
    {
        using var missions = new MissionRig(ModeType.openworld, level: 2);
        var mission = missions.Mission(2);
        missions.Frames(3);
        var target = mission.enemy[0];
        Assert.True(target.ActiveSelf);
        Assert.Equal(3, mission.enemyCount);

        var car = missions.Rig.CarA;
        // The car's controller is switched off so that it does not steer or brake against the
        // velocity set below.
        car.controllerV3.Enabled = false;
        // The car starts 8 m from the enemy along Z and is sent towards it: 8 m/s closes that in
        // about one second and 4 m/s in about two, so three seconds cover both cases.
        car.Transform.Position = target.Transform.Position + new Vector3(0f, 0f, -8f);
        missions.Frames(1);
        car.SceneObject.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, speed);
        missions.Seconds(3);

        Assert.Equal(!wrecked, target.ActiveSelf);
        // A wrecked enemy comes off the count at once, 3 to 2; a slow bump leaves it at 3.
        Assert.Equal(wrecked ? 2 : 3, mission.enemyCount);
    }

    [Fact]
    public void TheLastEnemyOfADecrementMissionHidesTheMinimapAndCompletesIt()
    {
        using var missions = new MissionRig(ModeType.openworld, level: 2);
        var mission = missions.Mission(2);
        missions.Frames(3);
        var enemies = EnemiesOf(mission);

        // A hit of 1 takes an enemy down in one blow, and the mission goes on until the third.
        enemies[0].Hit(1f);
        enemies[1].Hit(1f);
        Assert.False(mission.IsEnded);
        enemies[2].Hit(1f);

        Assert.True(mission.IsEnded);
        Assert.False(missions.Rig.Ui.miniMap.ActiveSelf);
        Assert.Contains(5, missions.Rig.Heard);
        missions.Frames(6);
        Assert.True(new MissionRigView(missions).Complete);
    }

    [Fact]
    public void OnFootTheStrikeButtonShowsWithinThreeMetresOfAnEnemyAndTwoStrikesTakeItDown()
    {
        using var missions = new MissionRig(ModeType.openworld, level: 6);
        var mission = missions.Mission(6);
        missions.Frames(3);
        var thief = mission.enemy[0];
        var button = missions.Parts.AttackButton;
        var character = missions.Rig.Character;

        // 3.5 m is just outside the three metre reach and 2.5 m, below, just inside it. The frame
        // after each move lets the button's visibility be worked out again.
        character.Transform.Position = thief.Transform.Position + new Vector3(3.5f, 0f, 0f);
        missions.Frames(1);
        Assert.False(button.SceneObject.ActiveSelf);

        character.Transform.Position = thief.Transform.Position + new Vector3(2.5f, 0f, 0f);
        missions.Frames(1);
        Assert.True(button.SceneObject.ActiveSelf);
        button.Click();
        // The first strike must leave the thief standing, so one strike does less than a full hit.
        Assert.True(thief.ActiveSelf);
        button.Click();

        Assert.False(thief.ActiveSelf);
        Assert.Equal(3, mission.enemyCount);
        // The button goes on the next frame, since the downed thief no longer counts as an enemy
        // in reach.
        missions.Frames(1);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheLastThiefPlaysTheClosingCutSceneWhoseEndGivesTheFootRigBackAtFullSpeedAndCompletes()
    {
        using var missions = new MissionRig(ModeType.openworld, level: 6);
        var mission = missions.Mission(6);
        missions.Frames(3);
        // Made before the cut-scene, but it reads the panels afresh each time it is asked.
        var view = new MissionRigView(missions);
        var game = missions.Rig.Game;

        foreach (var thief in EnemiesOf(mission))
        {
            thief.Hit(1f);
        }

        // No frame has run since the last hit, so the cut-scene, its camera and its screen must
        // all be switched on within that call.
        Assert.True(mission.endCutScene!.ActiveSelf);
        Assert.True(game.cinematicCamera.ActiveSelf);
        Assert.False(game.tpsController.ActiveSelf);
        Assert.True(missions.Parts.CutsceneScreen.ActiveSelf);
        Assert.True(missions.Rig.Sink.Contains("Play ho gai"));
        // The mission completes only when the cut-scene ends, not when the last thief falls.
        Assert.False(view.Complete);

        // Seconds here count frames, not game time: three seconds in, the clock runs at 0.3, so
        // the rest of the cut-scene takes longer than its written times.
        missions.Seconds(3);
        Assert.Equal(0.3, missions.Rig.Engine.Clock.TimeScale, 6);
        missions.Seconds(7);

        // The normal scale must be restored exactly, or the game would go on in slow motion.
        Assert.Equal(1.0, missions.Rig.Engine.Clock.TimeScale);
        Assert.True(game.tpsController.ActiveSelf);
        Assert.True(missions.Rig.Ui.tpsCanvas.ActiveSelf);
        Assert.False(game.cinematicCamera.ActiveSelf);
        Assert.False(missions.Parts.CutsceneScreen.ActiveSelf);
        Assert.True(game.timeLineManager.isComplete);
        Assert.True(view.Complete);
        Assert.True(missions.Rig.Sound.IsMusicPlaying);
    }

    [Fact]
    public void SkippingAClosingCutSceneInSlowMotionEndsItAtOnceAtFullSpeed()
    {
        using var missions = new MissionRig(ModeType.openworld, level: 6);
        var mission = missions.Mission(6);
        missions.Frames(3);
        foreach (var thief in EnemiesOf(mission))
        {
            thief.Hit(1f);
        }

        // Three seconds in is within the slow-motion stretch, so the skip has to undo the time
        // scale as well as close the screen.
        missions.Seconds(3);
        missions.Parts.SkipButton.Click();

        Assert.Equal(1.0, missions.Rig.Engine.Clock.TimeScale);
        Assert.False(missions.Parts.CutsceneScreen.ActiveSelf);
        Assert.False(missions.Rig.Game.cinematicCamera.ActiveSelf);
        // The screen, camera and clock are reset by the click itself; the completion flag is read
        // after one more frame.
        missions.Frames(1);
        Assert.True(missions.Rig.Game.timeLineManager.isComplete);
        missions.Frames(6);
        Assert.True(new MissionRigView(missions).Complete);
        Assert.False(missions.Rig.Ui.miniMap.ActiveSelf);
    }

    [Fact]
    public void AnOwnCarReachingTheCutSceneVolumeEndsTheMissionInItsCutSceneAndGetsTheCarBack()
    {
        using var missions = new MissionRig(ModeType.openworld, level: 5);
        var car = missions.Rig.CarA;
        missions.Frames(3);
        // The player must be driving the car, since the end of the cut-scene hands control back to
        // it.
        missions.Rig.DriveCar(car);

        // Puts the car in the volume that starts the closing cut-scene, then waits for the trigger
        // to be noticed.
        car.Transform.Position = missions.Content().Missions.Missions[5].CutSceneVolume!.Value;
        missions.Rig.FramesUntil(() => missions.Mission(5).endCutScene!.ActiveSelf);
        Assert.False(missions.Rig.Ui.timeRR.ActiveSelf);
        // The car is held kinematic during the cut-scene, so physics cannot move it, and it is
        // released at the end.
        Assert.True(GameplayRig.IsKinematic(car));

        // Twelve seconds of frames are enough for the cut-scene to play out, slow motion included.
        missions.Seconds(12);

        Assert.False(GameplayRig.IsKinematic(car));
        Assert.True(missions.Rig.Game.zubCamera.ActiveSelf);
        Assert.True(new MissionRigView(missions).Complete);
        Assert.Equal(1.0, missions.Rig.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// Keeps the order of the mission's enemy array; each entry must carry an Enemy component, or
    /// the first hit on it fails.
    /// </summary>
    private static Enemy[] EnemiesOf(Crosstown.Game.Missions.Missions mission) =>
        Array.ConvertAll(mission.enemy, static e => e.GetComponent<Enemy>()!);
}
