/*
 * Runs the main menu as a set of panels that its button handlers switch on and off, so the panel
 * in view is the menu's state. Play leads through a short loading panel to mode selection, while
 * exit, settings and profile branch off the main panel and come back to it. The panel fields start
 * as null and must be filled before a handler runs. Most ad calls depend on numbered remote
 * switches, and calls to an absent ad or sound singleton do nothing.
 */
using System.Collections;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;
using Crosstown.Platform.Device;

namespace Crosstown.Game.Screens;

/// <summary>
/// The main menu's panels: main, mode selection, exit, settings, profile, rewards and the two
/// loading panels. It shows the money, starts the menu music and places the menu's ads.
/// </summary>
public sealed partial class MainMenuManager : Component
{
    public SceneObject mainMenuPannel = null!;
    public SceneObject modeSelectionPannel = null!;
    public SceneObject exitPannel = null!;
    public SceneObject settingPannel = null!;
    public SceneObject avatarSelectionPannel = null!;
    public SceneObject flagSelectionPannel = null!;
    /// <summary>
    /// Carries the Loading component, so switching it on starts the load of the next scene. Not to
    /// be confused with loadingPannell below, which loads nothing.
    /// </summary>
    public SceneObject loadingPannel = null!;
    /// <summary>
    /// A plain cover that PlayBtn shows for half a second on the way to mode selection.
    /// </summary>
    public SceneObject loadingPannell = null!;
    public Label cash = null!;
    public SceneObject playBTN = null!;
    public SceneObject dailyReward = null!;
    public SceneObject cashReward = null!;
    [OptionalReference]
    public SceneObject? adPannel;
    public SceneObject levelSelectionPannel = null!;
    public ProfileSelection profileSelection = null!;

    private readonly ILinkOpener _links;

    public MainMenuManager(ILinkOpener links)
    {
        _links = links ?? throw new ArgumentNullException(nameof(links));
    }

    public void PlayGame() => StartSequence(PlayBtn());

    public void ModeSelectionBtn()
    {
        // Showing this panel lets its Loading component reach its first frame; 0.5 s later that
        // begins the scene load.
        loadingPannel.SetActive(true);
        AdsCalling.Instance?.ShowBottomLeft();
        PlaySfx();
    }

    public void ModeSelectionBackBtn()
    {
        // Undoes the lock PlayBtn set; without this the main panel would come back with a Play
        // button that can't be pressed.
        PlayButton.Interactable = true;
        modeSelectionPannel.SetActive(false);
        mainMenuPannel.SetActive(true);
        PlaySfx();
    }

    public void LevelSelectionBackBtn()
    {
        levelSelectionPannel.SetActive(false);
        modeSelectionPannel.SetActive(true);
        PlaySfx();
    }

    public void ExitBtn()
    {
        mainMenuPannel.SetActive(false);
        exitPannel.SetActive(true);
        if (FirebaseRemoteConfigHandler.IsSwitchOn(1))
        {
            AdsController.Instance?.ShowInterstitialAd_Admob(2);
        }
    }

    public void Yes()
    {
        Engine.RequestQuit();
        PlaySfx();
    }

    public void No()
    {
        exitPannel.SetActive(false);
        mainMenuPannel.SetActive(true);
        AdsCalling.Instance?.HideBottomLeft();
        PlaySfx();
    }

    public void SettingBtn()
    {
        mainMenuPannel.SetActive(false);
        settingPannel.SetActive(true);
    }

    public void SettingOkayBtn() => StartSequence(OkayBtn());

    /// <summary>Opens a web address in the browser; anything but an absolute http or https address is refused.</summary>
    public void OpenLinks(string links)
    {
        if (!_links.Open(links))
        {
            Engine.Log.Warning($"Main menu: link not opened: '{links}' is not an http or https address, or no browser could start");
        }

        PlaySfx();
        PlaySfx();
    }

    public void FlagSsaveBtn()
    {
        profileSelection.SaveFlag();
        flagSelectionPannel.SetActive(false);
        avatarSelectionPannel.SetActive(true);
        PlaySfx();
    }

    public void AvatarSaveBtn()
    {
        profileSelection.SavePlayer();
        avatarSelectionPannel.SetActive(false);
        mainMenuPannel.SetActive(true);
        // Written after the avatar is saved, not in FlagSsaveBtn, so a player who stops after the
        // flag leaves this key untouched.
        StoredKeys.Start.Write(Engine.Preferences, 1);
        PlaySfx();
    }

    public void DailyReward()
    {
        cashReward.SetActive(true);
        dailyReward.SetActive(true);
    }

    protected override void OnFirstFrame()
    {
        SoundManager.instance?.PlayBgMusic(0);
        // Must come before the two banner requests below, or it would hide the banners they show.
        AdsCalling.Instance?.HideAllBanner();
        if (FirebaseRemoteConfigHandler.IsSwitchOn(0))
        {
            AdsController.Instance?.ShowBannerAd_Admob(0);
        }

        if (FirebaseRemoteConfigHandler.IsSwitchOn(5))
        {
            AdsController.Instance?.ShowBannerAd_Admob(1);
        }

        // The label is a snapshot: money stored later shows up after another ShowCash call.
        ShowCash();
    }

    /// <summary>Shows the stored money on the main panel.</summary>
    public void ShowCash() => cash.Text = StoredKeys.Cash.Read(Engine.Preferences).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looked up at each use, so playBTN must already be set and carry a Button component.
    /// </summary>
    private Button PlayButton => playBTN.GetComponent<Button>()!;

    private static void PlaySfx() => SoundManager.instance?.PlaySfx(0);

    private IEnumerator PlayBtn()
    {
        // Locked before the first wait, so a second press can't start a second sequence;
        // ModeSelectionBackBtn unlocks it.
        PlayButton.Interactable = false;
        PlaySfx();
        mainMenuPannel.SetActive(false);
        if (FirebaseRemoteConfigHandler.IsSwitchOn(2))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }

        loadingPannell.SetActive(true);
        yield return Wait.Seconds(0.5);
        loadingPannell.SetActive(false);
        modeSelectionPannel.SetActive(true);
    }

    private IEnumerator OkayBtn()
    {
        settingPannel.SetActive(false);
        // For this 0.1 s both the settings and the main panel are off. The ad, if switch 6 is on,
        // is requested before the main panel returns.
        yield return Wait.Seconds(0.1);
        if (FirebaseRemoteConfigHandler.IsSwitchOn(6))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }

        mainMenuPannel.SetActive(true);
    }
}
