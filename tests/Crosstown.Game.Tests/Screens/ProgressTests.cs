/*
 * Checks how finishing a mission or an open-world level moves progress on: the stored mission
 * number, the selected level, the unlocked level, the cash and the scene reload. Next pays the
 * reward and picks the following step, while Complete and the destination zone raise the unlocked
 * level. Each test builds its own rig with a mode and a current level, writes the stored values it
 * needs, runs a frame, and then acts. Numbers run from 0 to 7, so 7 is the edge case throughout.
 */
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Tests.Screens;

public sealed class ProgressTests
{
    [Fact]
    public void NextAfterMissionSixKeepsTheSceneStoresSevenAndOffersMissionSeven()
    {
        using var rig = new ScreensRig(ModeType.mission, current: 6);
        StoredKeys.CompletedMisson.Write(rig.Engine.Preferences, 6);
        rig.Frames(1);
        int cash = rig.Cash;
        rig.Ui.completePannel.SetActive(true);
        rig.Ui.miniMap.SetActive(false);

        rig.Ui.Next();
        rig.Frames(2);

        var missions = rig.Game.missionManager;
        // Mission mode goes from 6 to 7 inside the running scene, so no load may be recorded.
        // Mission 7 becomes the active one but its object stays inactive; what happens at this
        // point is the phone offer, counted once by the rig.
        Assert.Empty(rig.Loaded);
        Assert.Equal(7, StoredKeys.CompletedMisson.Read(rig.Engine.Preferences));
        Assert.Equal(7, missions.missionCount);
        Assert.Same(rig.Missions[7].GetComponent<Crosstown.Game.Missions.Missions>(), missions.activeMisson);
        Assert.False(rig.Missions[6].ActiveSelf);
        Assert.False(rig.Missions[7].ActiveSelf);
        Assert.Equal(1, rig.PhoneCalls);
        Assert.Equal(cash + UIManager.CashPerMission, rig.Cash);
        Assert.False(rig.Ui.completePannel.ActiveSelf);
        Assert.True(rig.Ui.miniMap.ActiveSelf);
        Assert.False(rig.Game.minimapRoutes.SceneObject.ActiveSelf);
        Assert.Contains("HideBottomLeft", rig.Play.AdsCalling.Requests);
        Assert.Equal(1, rig.Play.Sound.LastSfx);
    }

    [Fact]
    public void NextAfterMissionSevenStartsTheChainAgainInAFreshScene()
    {
        using var rig = new ScreensRig(ModeType.mission, current: 7);
        StoredKeys.CompletedMisson.Write(rig.Engine.Preferences, 7);
        rig.Frames(1);
        int cash = rig.Cash;

        rig.Ui.Next();
        // There is no mission 8, so both the live count and the stored number return to 0. The
        // reward is still paid.
        Assert.Equal(0, rig.Game.missionManager.missionCount);
        Assert.Equal(0, StoredKeys.CompletedMisson.Read(rig.Engine.Preferences));
        Assert.Equal(cash + UIManager.CashPerMission, rig.Cash);
        Assert.Empty(rig.Loaded);

        // The counters change within the call to Next, but the scene change is recorded one frame
        // later.
        rig.Frames(1);
        Assert.Equal([UIManager.GameplayScene], rig.Loaded);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(7, 0)]
    public void NextInOpenWorldMovesToTheFollowingLevelAndReloadsTheScene(int level, int expected)
    {
        using var rig = new ScreensRig(ModeType.openworld, current: level);
        rig.Frames(1);
        int cash = rig.Cash;

        rig.Ui.Next();
        Assert.Equal(expected, rig.Data.selectedLevel);
        Assert.Equal(cash + UIManager.CashPerMission, rig.Cash);
        Assert.False(rig.Missions[level].ActiveSelf);
        Assert.Equal(1, rig.Play.Sound.LastSfx);
        Assert.Empty(rig.Loaded);

        rig.Frames(1);
        Assert.Equal([UIManager.GameplayScene], rig.Loaded);
        // The chosen level must outlive the reload, since the fresh scene has to find it in
        // GameData.Instance.
        Assert.Equal(expected, GameData.Instance!.selectedLevel);
    }

    [Fact]
    public void CashStopsAtTheLargestIntInsteadOfTurningNegative()
    {
        using var rig = new ScreensRig(ModeType.openworld, current: 0);
        rig.Frames(1);
        // Leaves room for 50 more. The cap is exercised when CashPerMission is above 50; plain int
        // addition would then wrap to a negative amount.
        StoredKeys.Cash.Write(rig.Engine.Preferences, int.MaxValue - 50);

        rig.Ui.Next();

        Assert.Equal(int.MaxValue, rig.Cash);
    }

    [Theory]
    [InlineData(ModeType.openworld, 3, 3, 4)]
    [InlineData(ModeType.openworld, 4, 1, 4)]
    [InlineData(ModeType.openworld, 7, 7, 7)]
    [InlineData(ModeType.openworld, 6, 6, 7)]
    [InlineData(ModeType.openworld, 0, 0, 1)]
    [InlineData(ModeType.openworld, 99, 7, 99)]
    [InlineData(ModeType.mission, 3, 3, 3)]
    public void TheCompletePanelUnlocksTheNextLevelOnlyForTheHighestUnlockedOne(ModeType mode, int stored, int level, int expected)
    {
        // The stored level rises by one when it equals the level just played, as 3 and 3 give 4.
        // Replaying level 1 with 4 stored changes nothing, 7 has no successor, and an out-of-range
        // 99 is left as it is. Mission mode does not touch this key.
        using var rig = new ScreensRig(mode, current: level);
        StoredKeys.OpenWorld.Write(rig.Engine.Preferences, stored);
        rig.Frames(1);

        rig.Ui.Complete();
        // Five frames are one too few: the panel and the unlock arrive together on the sixth, a
        // tenth of a second after Complete.
        rig.Frames(5);
        Assert.Equal(stored, StoredKeys.OpenWorld.Read(rig.Engine.Preferences));
        Assert.False(rig.Ui.completePannel.ActiveSelf);

        rig.Frames(1);
        Assert.True(rig.Ui.completePannel.ActiveSelf);
        Assert.Equal(expected, StoredKeys.OpenWorld.Read(rig.Engine.Preferences));
    }

    [Fact]
    public void ReachingTheDestinationUnlocksTheNextLevelAtOnce()
    {
        using var rig = new ScreensRig(ModeType.openworld, current: 2);
        StoredKeys.OpenWorld.Write(rig.Engine.Preferences, 2);
        var spot = new System.Numerics.Vector3(60f, 0f, 60f);
        var destination = rig.Play.Zone("Destination", VehicleManager.DestinationTag, spot, new System.Numerics.Vector3(6f, 2f, 8f));
        // The rig creates countdowns disabled, so this one is switched on first; otherwise the
        // later check that arrival stops it would prove nothing.
        rig.Countdown(2).Enabled = true;
        rig.Frames(1);

        rig.Play.CarA.Transform.Position = spot;
        // Arrival is recognised by the zone switching itself off. By then the panel is up and the
        // unlocked level has gone from 2 to 3, with no further frames run for the delay that
        // Complete has.
        rig.Play.FramesUntil(() => !destination.SceneObject.ActiveSelf);

        Assert.True(rig.Ui.completePannel.ActiveSelf);
        Assert.Equal(3, StoredKeys.OpenWorld.Read(rig.Engine.Preferences));
        Assert.False(rig.Countdown(2).Enabled);
        Assert.True(rig.Ui.MissionEnded);
    }
}
