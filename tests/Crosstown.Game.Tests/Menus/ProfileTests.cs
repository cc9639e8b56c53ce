/*
 * Drives the profile screens of the booted menu, first by direct calls on the selection component
 * and then by keys as a player would. The second test boots the game twice on one data folder to
 * show that the confirmed picks are read back from storage.
 */
using Crosstown.Engine.Input;

namespace Crosstown.Game.Tests.Menus;

public sealed class ProfileTests
{
    [Fact]
    public void OnlyTheLastPickIsMarkedAndBothGridsShareTheMarker()
    {
        using var rig = new MenuRig();
        var profile = rig.Profile;

        profile.ClickFlag(2);
        profile.ClickFlag(5);
        // Keeps the positions of the flags whose highlighter is on, so [5] proves both that flag 5
        // is marked and that flag 2 was cleared.
        Assert.Equal([5], profile.flags.Select((f, i) => (f, i)).Where(p => p.f.highlighter.ActiveSelf).Select(p => p.i));
        Assert.Same(profile.flags[5].flagSprite, profile.flagImage.Picture);
        Assert.True(profile.selectBtn.ActiveSelf);

        profile.ClickPlayer(1);
        Assert.False(profile.flags[5].highlighter.ActiveSelf);
        Assert.True(profile.players[1].selected.ActiveSelf);
    }

    [Fact]
    public void TheConfirmedFlagAndAvatarAreStillThereAfterARestart()
    {
        string folder;
        using (var first = new MenuRig())
        {
            folder = first.Game.DataFolder;
            first.Game.PressKey(Key.P);
            // Digit keys count from one: 4 picks flags[3] here, and 7 picks players[6] below.
            first.Game.PressKey(Key.Digit4);
            first.Game.PressKey(Key.Enter);
            Assert.True(first.Menu.avatarSelectionPannel.ActiveSelf);
            first.Game.PressKey(Key.Digit7);
            first.Game.PressKey(Key.Enter);
            Assert.True(first.Menu.mainMenuPannel.ActiveSelf);
            Assert.Equal(1, first.Game.Engine.Preferences.GetInt("start"));
            first.Game.Engine.Shutdown();

            // The first engine is shut down but its rig is not yet disposed when the second boots
            // on the same folder.
            using var second = new MenuRig(folder);
            second.Game.Step();
            Assert.Same(second.Profile.flags[3].flagSprite, second.Profile.flagImage.Picture);
            Assert.Same(second.Profile.players[6].playerSprite, second.Profile.playerImage.Picture);
        }
    }
}
