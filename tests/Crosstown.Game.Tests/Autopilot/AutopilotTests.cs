/*
 * Runs missions to their end and compares the autopilot's outcome with the state the game is left
 * in. Autoplay boots the game at the controller scene with a mission chosen, and PlayOut steps
 * frames until an outcome appears, be it completion, failure or the frame limit. Tests that want
 * another ending than completion disturb the running game between those two calls.
 */
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes;
using Crosstown.Game.Screens;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Autopilot;

/// <summary>The real gameplay scene, headless, played by the autopilot through its inputs alone.</summary>
public sealed class AutopilotTests
{
    public static TheoryData<int> EveryMission => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(EveryMission))]
    public void TheAutopilotCompletesTheMissionInModeOpenworld(int mission)
    {
        using var game = Autoplay(mission);

        var outcome = PlayOut(game);

        Assert.True(outcome.Completed, outcome.Report);
        Assert.Equal($"autoplay: mission {mission} complete in {outcome.Seconds:0} s", outcome.Report);
        Assert.Equal(ModeType.openworld, GameData.Instance!.selectedModeType);
        Assert.Equal(mission, GameManager.Instance!.missionManager.missionCount);
        Assert.True(UIManager.Instance!.completePannel.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(EveryMission))]
    public void OnAFirstStartTheAutopilotAnswersTheDialogsAsAPlayerWouldAndPlaysOn(int mission)
    {
        // All three switches are turned on, so the autopilot has to get through the permission and
        // consent dialogs before it can finish the mission.
        using var game = HeadlessGame.Boot(new GameOptions { StartScene = ControllerScene.Name, Autoplay = mission }, askPermissions: true, askConsent: true, showAds: true);

        var outcome = PlayOut(game);

        Assert.True(outcome.Completed, outcome.Report);
        var permissions = (Crosstown.Platform.Device.PermissionDialog)game.Session.Services.Permissions;
        // Exactly one dialog means the game does not ask again once it has its answer.
        Assert.Equal(1, permissions.DialogsShown);
        Assert.True(permissions.IsGranted(Crosstown.Platform.Device.PermissionDialog.NotificationPermission));
        Assert.True(Crosstown.Platform.MobileAds.MobileAdsRuntime.Installed!.Consent.CanRequestAds());
    }

    [Fact]
    public void AFailPanelEndsTheRunWithItsReason()
    {
        using var game = Autoplay(1);
        // GameManager and its mission manager must exist before the mission can be failed by hand,
        // so the game first runs for three seconds.
        game.StepSeconds(3);

        GameManager.Instance!.missionManager.LevelFail();
        var outcome = PlayOut(game);

        Assert.False(outcome.Completed);
        // The middle of the report depends on the run, so only its two ends are compared.
        Assert.StartsWith("autoplay: mission 1 not complete after ", outcome.Report, StringComparison.Ordinal);
        Assert.EndsWith(": the mission failed", outcome.Report, StringComparison.Ordinal);
    }

    [Fact]
    public void AFrozenGameEndsTheRunAfterTwentyMinutesWorthOfFrames()
    {
        using var game = Autoplay(0);
        game.StepSeconds(1);
        // Scaled time stands still from here while frames are still counted, so only a limit in
        // frames can end the run.
        game.Engine.Clock.TimeScale = 0;

        long before = game.Engine.Clock.FrameCount;
        var outcome = PlayOut(game);

        Assert.False(outcome.Completed);
        Assert.EndsWith(": twenty minutes' worth of frames went by", outcome.Report, StringComparison.Ordinal);
        // The frames stepped before the freeze are left out of this difference, so it cannot
        // exceed the limit.
        Assert.InRange(game.Engine.Clock.FrameCount - before, 1, Crosstown.Game.Autopilot.Autopilot.MaxFrames);
    }

    /// <summary>
    /// These are the nearest values outside the range on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void OnlyMissionsZeroToSevenCanBeAutoplayed(int mission) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Crosstown.Game.Autopilot.Autopilot(mission));

    private static HeadlessGame Autoplay(int mission) =>
        HeadlessGame.Boot(new GameOptions { StartScene = ControllerScene.Name, Autoplay = mission });

    private static Crosstown.Game.Autopilot.AutopilotOutcome PlayOut(HeadlessGame game)
    {
        var pilot = game.Session.Autopilot!;
        // One frame more than the autopilot's own limit, so that its timeout arrives as an outcome
        // before StepUntil gives up.
        game.StepUntil(() => pilot.Outcome is not null, (int)Crosstown.Game.Autopilot.Autopilot.MaxFrames + 1, "the autopilot to finish");
        return pilot.Outcome!;
    }
}
