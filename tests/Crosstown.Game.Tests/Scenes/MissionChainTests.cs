/*
 * Follows missions through the real gameplay scene, from the phone call over the instruction panel
 * to the pay-out and the next call. Clicks go through the button handles, while time passes in
 * stepped frames. One test starts from stored progress, and another lets the autopilot play
 * mission zero to its end. The static helpers read the current instances at each use, so they
 * follow whichever game was booted last.
 */
using Crosstown.Game.Autopilot;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Game.Scenes;
using Crosstown.Game.Screens;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Scenes;

/// <summary>Mode mission in the real gameplay scene: the phone offers the missions in stored order, and each one completed pays.</summary>
public sealed class MissionChainTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Boot(new GameOptions { StartScene = ControllerScene.Name });

    private static UIManager Ui => UIManager.Instance!;

    private static MissionManager Missions => GameManager.Instance!.missionManager;

    private static AutopilotHandles Buttons => AutopilotHandles.Instance!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFirstCallOffersMissionZeroAndNextPaysAndRingsForMissionOne()
    {
        var start = _game.Session.Content.City.Start.Position;
        Assert.Equal(start.X, GameManager.Instance!.tpsController.Transform.Position.X, 1);
        // Taken before any stepping, so the twenty seconds to the first ring are measured on the
        // game clock. The limit of 21 * 60 frames leaves one second to spare.
        double sceneLoaded = _game.Engine.Clock.Time;

        _game.StepUntil(() => Ui.PhonePannel.ActiveSelf, 21 * 60, "the first ring");
        Assert.Equal(20.0, _game.Engine.Clock.Time - sceneLoaded, 3);
        _game.StepSeconds(0.3);
        _game.Click(Buttons.accept);
        // Outlasts the half-second delay between accepting and the start of the mission.
        _game.StepSeconds(0.6);

        Assert.True(Missions.missions[0].ActiveSelf);
        Assert.True(Ui.instructionPannel.ActiveSelf);
        // The text is compared whole, so this wait must be longer than it takes to be typed out.
        _game.StepSeconds(3);
        Assert.Equal("Take the red car and drive through the checkpoints.", Ui.instruction.Text);
        _game.Click(Buttons.okay);
        Assert.False(Ui.instructionPannel.ActiveSelf);

        // Read before the mission is completed, so that the check below sees just this mission's
        // pay.
        int cash = StoredKeys.Cash.Read(_game.Engine.Preferences);
        // Completes the mission directly, in place of driving it. The wait after it gives the
        // complete panel time to open before Next is clicked.
        Missions.activeMisson!.Complete();
        _game.StepSeconds(0.4);
        _game.Click(Buttons.next);

        var stored = _game.StoredPreferences();
        Assert.Equal(cash + UIManager.CashPerMission, StoredKeys.Cash.Read(stored));
        Assert.Equal(1, StoredKeys.CompletedMisson.Read(stored));
        Assert.False(Missions.missions[0].ActiveSelf);
        Assert.Same(Missions.missions[1].GetComponent<Crosstown.Game.Missions.Missions>(), Missions.activeMisson);
        // The next quiet time counts from the press of Next, not from the completion.
        double nextPressed = _game.Engine.Clock.Time;
        _game.StepUntil(() => Ui.PhonePannel.ActiveSelf, 21 * 60, "the call for mission 1");
        Assert.Equal(20.0, _game.Engine.Clock.Time - nextPressed, 3);
    }

    [Fact]
    public void AStoredProgressOfThreeOffersMissionThreeAndNoMissionRunsBeforeTheCall()
    {
        // This test needs a different start scene, so the game from the field is closed first. The
        // class's own Dispose closes it again afterwards, which means HeadlessGame must accept a
        // second Dispose.
        _game.Dispose();
        using var game = HeadlessGame.Boot(new GameOptions { StartScene = MainMenuScene.Name });
        // Progress is written while the menu is up, before the gameplay scene loads and picks its
        // mission from it.
        StoredKeys.CompletedMisson.Write(game.Engine.Preferences, 3);
        game.Engine.Scenes.LoadScene(ControllerScene.Name);
        game.StepUntil(() => game.Engine.Scenes.Active.Name == ControllerScene.Name && Missions.activeMisson is not null, 600, "the gameplay scene");
        game.Step(2);

        Assert.Equal(3, Missions.missionCount);
        Assert.All(Missions.missions, static m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void TheAutopilotTakesANewPlayerThroughMissionZeroInUnderTwoMinutes()
    {
        _game.Dispose();
        using var game = HeadlessGame.Boot(new GameOptions { StartScene = ControllerScene.Name, Autoplay = 0 });
        var pilot = game.Session.Autopilot!;
        // The limit of 120 * 60 frames is the two minutes themselves. Outcome stays null until the
        // run has ended.
        game.StepUntil(() => pilot.Outcome is not null, 120 * 60, "mission 0 to end");

        // The report is passed as the message, so a failed run explains itself.
        Assert.True(pilot.Outcome!.Completed, pilot.Outcome.Report);
        Assert.InRange(pilot.Outcome.Seconds, 1, 120);
    }
}
