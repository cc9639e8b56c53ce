/*
 * Walks through the main menu as a player would, with clicks and keys on a MenuRig, and checks
 * panels, ad requests, stored settings and the start of a level. Remote switches decide which ads
 * are asked for, so a test turns them on before the action that reads them. Panel changes can wait
 * for game time, which the tests advance by explicit steps. The rig is created inside each test
 * and disposed at its end.
 */
using Crosstown.Engine.Input;
using Crosstown.Game.Ads;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void OnEntryWithSwitchesZeroAndFiveAllBannersAreHiddenThenSlotsZeroAndOneShownAndTheCashIsShown()
    {
        using var rig = new MenuRig();
        rig.SwitchOn(0, 5);
        // The banners are requested on entry, so the menu is loaded again now that the switches
        // are on.
        rig.ReloadMenu();

        Assert.Equal(["HideAllBanner"], AdsCalling.Instance!.Requests);
        // Two switches give two requests in slot order, and the hide call is recorded separately
        // on AdsCalling.
        Assert.Equal([new AdRequest("ShowBannerAd_Admob", 0), new AdRequest("ShowBannerAd_Admob", 1)], rig.AdRequests);
        Assert.Equal("200", rig.Menu.cash.Text);
        Assert.Equal(0, Crosstown.Game.Audio.SoundManager.instance!.currentBgMusic);
    }

    [Fact]
    public void PlayStopsItsButtonAtOnceAsksForTheInterstitialFirstAndShowsModeSelectionHalfASecondLater()
    {
        using var rig = new MenuRig();
        rig.SwitchOn(2);
        var menu = rig.Menu;
        var play = rig.Button("Play Button");

        rig.Game.Click(play);

        // The button is disabled at once, which keeps a second click during the half second from
        // starting the sequence again.
        Assert.False(play.Interactable);
        Assert.Equal([new AdRequest("ShowInterstitialAd_Loading_Admob", 0)], rig.AdRequests);
        Assert.True(menu.loadingPannell.ActiveSelf);
        Assert.False(menu.mainMenuPannel.ActiveSelf);

        // The click lands on the last frame of Click; 0.5 s of game time is 30 frames from there.
        rig.Game.Step(29);
        Assert.False(menu.modeSelectionPannel.ActiveSelf);
        rig.Game.Step();
        Assert.True(menu.modeSelectionPannel.ActiveSelf);
        Assert.False(menu.loadingPannell.ActiveSelf);

        rig.Game.PressKey(Key.Escape);
        // Going back must enable the button again, or the player could not press Play a second
        // time.
        Assert.True(play.Interactable);
        Assert.True(menu.mainMenuPannel.ActiveSelf);
    }

    [Fact]
    public void EscapeGoesBackOnePanelAndOnTheMainPanelAsksToLeave()
    {
        using var rig = new MenuRig();
        var menu = rig.Menu;

        rig.Game.PressKey(Key.Escape);
        Assert.True(menu.exitPannel.ActiveSelf);
        rig.Game.PressKey(Key.Escape);
        Assert.True(menu.mainMenuPannel.ActiveSelf);
        Assert.False(menu.exitPannel.ActiveSelf);

        rig.Game.PressKey(Key.P);
        Assert.True(menu.flagSelectionPannel.ActiveSelf);
        rig.Game.PressKey(Key.Escape);
        Assert.True(menu.mainMenuPannel.ActiveSelf);

        rig.Game.PressKey(Key.D);
        // One key opens both reward panels, and the next Escape has to close the two together.
        Assert.True(menu.cashReward.ActiveSelf && menu.dailyReward.ActiveSelf);
        rig.Game.PressKey(Key.Escape);
        Assert.False(menu.cashReward.ActiveSelf || menu.dailyReward.ActiveSelf);

        rig.Game.PressKey(Key.S);
        Assert.True(menu.settingPannel.ActiveSelf);
        rig.Game.PressKey(Key.Escape);
        // Leaving the settings is not immediate like the other panels here, so some game time
        // passes before the check.
        rig.Game.StepSeconds(0.1);
        Assert.True(menu.mainMenuPannel.ActiveSelf);
        // Escape on the main panel merely opens the question, and a second Escape takes it back,
        // so no quit may have been requested by now.
        Assert.False(rig.Game.Engine.QuitRequested);
    }

    [Fact]
    public void ExitWithSwitchOneShowsInterstitialSlotTwoWithoutCountdownAndYesQuits()
    {
        using var rig = new MenuRig();
        rig.SwitchOn(1);

        rig.Game.Click(rig.Button("Exit Button"));
        // Exit uses the plain interstitial call with slot 2, where Play uses the loading variant
        // with slot 0.
        Assert.Equal([new AdRequest("ShowInterstitialAd_Admob", 2)], rig.AdRequests);
        rig.Game.Click(rig.Button("Yes Button"));

        Assert.True(rig.Game.Engine.QuitRequested);
    }

    [Fact]
    public void TheVolumeSlidersStoreAndApplyMusicAndSoundAtOnceAndTheSwitchAsksForFullScreen()
    {
        using var rig = new MenuRig();
        rig.Game.PressKey(Key.S);
        var panel = rig.Menu.settingPannel;
        // Found as the first slider under the settings panel, so the order in the panel matters.
        // The effects slider is looked up by its object name instead.
        var music = panel.GetComponentInChildren<Crosstown.Engine.UI.Slider>()!;
        var sound = rig.Game.Engine.Scenes.Active.Objects.Single(o => o.Name == "Effects Slider").GetComponent<Crosstown.Engine.UI.Slider>()!;

        // Nothing has been stored yet, so the slider must start at the first-run default.
        Assert.Equal(Crosstown.Game.Audio.SoundManager.FirstRunMusic, music.Value);
        music.Value = 0.25f;
        sound.Value = 0f;
        rig.Game.Engine.Scenes.Active.Objects.Single(o => o.Name == "Fullscreen Switch").GetComponent<Crosstown.Engine.UI.Toggle>()!.Click();

        // No step runs after the changes, so the values must have been stored and applied by the
        // setters themselves.
        var store = rig.Game.StoredPreferences();
        Assert.Equal(0.25f, StoredKeys.Music.Read(store));
        Assert.Equal(0f, StoredKeys.Sound.Read(store));
        Assert.True(rig.Game.Engine.Fullscreen);
        var sounds = Crosstown.Game.Audio.SoundManager.instance!;
        Assert.True(sounds.music.Mixer.GetFloat("music", out var musicDb));
        Assert.Equal(Crosstown.Game.Audio.SoundManager.VolumeToDecibels(0.25f), musicDb);
        Assert.True(sounds.sfx.Mixer.GetFloat("sfx", out var sfxDb));
        // A volume of 0 has no finite decibel value, so the mixer is expected at its lower limit.
        Assert.Equal(Crosstown.Engine.Audio.AudioMixer.MinDecibels, sfxDb);
    }

    [Fact]
    public void ALinkOpensThroughTheDeviceOpenerAndPlaysTheClickTwice()
    {
        using var rig = new MenuRig();
        var effects = new List<int>();
        // Subscribed before the call, since requests made earlier would not be replayed.
        Crosstown.Game.Audio.SoundManager.instance!.SfxRequested += effects.Add;

        // The address has neither an http nor an https scheme, so the opener refuses it and the
        // menu logs the reason. The click effect, number 0, is still asked for twice.
        rig.Menu.OpenLinks("javascript:alert(1)");

        Assert.Equal([0, 0], effects);
        Assert.True(rig.Game.Logged("Main menu: link not opened: 'javascript:alert(1)' is not an http or https address"));
    }

    [Fact]
    public void StartingALevelLoadsControllerOnceBehindTheLoadingBar()
    {
        using var rig = new MenuRig();
        // Enter presses Play, and half a second later mode selection takes keys. Digit2 then picks
        // the open world, Digit1 its first level, and the last Enter starts it.
        rig.Game.PressKey(Key.Enter);
        rig.Game.StepSeconds(0.5);
        rig.Game.PressKey(Key.Digit2);
        rig.Game.PressKey(Key.Digit1);
        Assert.Equal(ModeType.openworld, GameData.Instance!.selectedModeType);
        Assert.True(rig.Modes.next.ActiveSelf);
        rig.Game.PressKey(Key.Enter);

        Assert.True(rig.Menu.loadingPannel.ActiveSelf);
        // Loading takes a varying number of steps, so the test waits for the scene name and gives
        // up at the limit of 600.
        rig.Game.StepUntil(() => rig.Game.Engine.Scenes.Active.Name == ControllerScene.Name, 600, "the level to load");

        // One loaded line and no replaced line together show that the start asked for the scene a
        // single time.
        Assert.Single(rig.Game.LogLines, l => l.Contains("Scene 'Controller' loaded", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Game.LogLines, l => l.Contains("replaced by a load", StringComparison.Ordinal));
        // Levels count from 0, so Digit1 stores index 0.
        Assert.Equal(0, GameData.Instance!.selectedLevel);
    }
}
