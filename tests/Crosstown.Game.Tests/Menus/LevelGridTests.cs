/*
 * Checks how the stored unlock count turns into the look of the eight level buttons when a mode is
 * opened. A level below the count is completed, the one equal to it is next and those above are
 * locked, so 3 gives CCCNLLLL. A negative count looks like 0.
 */
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Menus;

public sealed class LevelGridTests
{
    // Per level 0 to 7: C completed, N next to play, L locked.
    public static TheoryData<ModeType, int, string, string> Grids => new()
    {
        { ModeType.openworld, 0, "NLLLLLLL", "0" },
        { ModeType.openworld, 3, "CCCNLLLL", "3" },
        { ModeType.openworld, 7, "CCCCCCCN", "7" },
        { ModeType.openworld, -2, "NLLLLLLL", "-2" },
        { ModeType.mission, 0, "NLLLLLLL", "0" },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void EachLevelShowsCompletedNextOrLockedByTheStoredUnlockCount(ModeType mode, int storedOpenWorld, string expected, string logged)
    {
        using var rig = new MenuRig();
        var store = rig.Game.Engine.Preferences;
        StoredKeys.OpenWorld.Write(store, storedOpenWorld);
        // A decoy: the mission row still expects the first level as next and a logged 0, so this 6
        // must not reach the grid.
        StoredKeys.CompletedMisson.Write(store, 6);

        rig.Modes.ModeClick((int)mode);

        var levels = rig.Modes.modeData[(int)mode].level;
        // The three markers and the button state must agree. Any other mix throws, so a
        // half-updated level cannot pass as a letter.
        string shown = string.Concat(levels.Select(l =>
            (l.clear.SceneObject.ActiveSelf, l.selected.SceneObject.ActiveSelf, l.Lock.SceneObject.ActiveSelf, l.Button.Interactable) switch
            {
                (true, false, false, true) => 'C',
                (false, true, false, true) => 'N',
                (false, false, true, false) => 'L',
                var other => throw new InvalidOperationException($"mixed look {other}"),
            }));
        Assert.Equal(expected, shown);
        Assert.True(rig.Game.Logged("unlock levels  " + logged));
        Assert.True(rig.Modes.mode[(int)mode].levelPanel.ActiveSelf);
        Assert.Equal(mode, GameData.Instance!.selectedModeType);
        // Opening the grid must not write back: a stored -2 is still -2 afterwards.
        Assert.Equal(storedOpenWorld, StoredKeys.OpenWorld.Read(store));
    }
}
