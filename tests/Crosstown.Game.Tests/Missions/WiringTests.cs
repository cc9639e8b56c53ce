/*
 * Builds the mission set-up, runs one frame and checks its wiring: no scene reference is unset,
 * the eight missions are off, seven enemies exist, and the timeline manager holds the same skip
 * button object as the built parts.
 */
using Crosstown.Engine.Scenes;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Missions;

public sealed class WiringTests
{
    [Fact]
    public void TheWiredMissionsLeaveNoSceneReferenceUnsetAndStayOffUntilTheirStart()
    {
        using var missions = new MissionRig(ModeType.mission);
        missions.Frames(1);

        SceneReferenceCheck.Verify(missions.Rig.Engine.Scenes.Active);
        Assert.Equal(8, missions.Manager.missions.Length);
        Assert.All(missions.Parts.Missions, static m => Assert.False(m.SceneObject.ActiveSelf));
        Assert.Equal(3 + 4, missions.Parts.Enemies.Count);
        Assert.Same(missions.Parts.SkipButton.SceneObject, missions.Rig.Game.timeLineManager.skipBtn);
    }
}
