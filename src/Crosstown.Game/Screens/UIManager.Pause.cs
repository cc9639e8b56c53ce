using System.Collections;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;

namespace Crosstown.Game.Screens;

/// <summary>Pause and resume, and leaving play for the menu or a fresh start.</summary>
public sealed partial class UIManager
{
    /// <summary>Not 0, so that what runs in game time still creeps on behind the pause panel.</summary>
    public const double PausedTimeScale = 0.001;

    private const double PausePanelDelayRealSeconds = 0.5;
    private const double LeaveDelaySeconds = 0.5;
    private const double LeaveAdSeconds = 1.0;

    /// <summary>From the pause press until resume.</summary>
    public bool IsPaused { get; private set; }

    public void Paused() => StartSequence(Pause());

    public void Homee() => StartSequence(Home());

    public void Restart() => StartSequence(Retry());

    /// <summary>The world at a thousandth of its speed, silent; the panel half a second of real time later.</summary>
    public IEnumerator Pause()
    {
        IsPaused = true;
        AllowPeriodicAds(false);
        Clock.TimeScale = PausedTimeScale;
        Engine.Audio.ListenerVolume = 0f;
        var sound = SoundManager.instance;
        sound?.StopBGMusic();
        sound?.PlaySfx(SFXname.buttonclick1);
        yield return Wait.RealSeconds(PausePanelDelayRealSeconds);

        if (FirebaseRemoteConfigHandler.IsSwitchOn(15))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }

        ShowBannerOnPanel();
        pausePannel.SetActive(true);
    }

    /// <summary>Back to play at full speed, with the controls of whatever the player is in.</summary>
    public void Resume()
    {
        Unpause();
        var sound = SoundManager.instance;
        sound?.PlayBgMusic(1);
        pausePannel.SetActive(false);
        ShowControlsOfCurrentMode();
        sound?.PlaySfx(SFXname.buttonclick1);
        AdsCalling.Instance?.HideBottomLeft();
        AllowPeriodicAds(true);
    }

    public IEnumerator Home() => Leave(MenuScene);

    public IEnumerator Retry() => Leave(GameplayScene);

    private IEnumerator Leave(string scene)
    {
        Unpause();
        SoundManager.instance?.PlaySfx(SFXname.buttonclick1);
        yield return Wait.Seconds(LeaveDelaySeconds);

        if (FirebaseRemoteConfigHandler.IsSwitchOn(3))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }

        AdsCalling.Instance?.HideBottomLeft();
        yield return Wait.Seconds(LeaveAdSeconds);
        Engine.Scenes.LoadScene(scene);
    }

    private void Unpause()
    {
        IsPaused = false;
        Clock.TimeScale = 1;
        Engine.Audio.ListenerVolume = 1f;
    }

    /// <summary>
    /// The active camera tells the control mode: the car camera (own car or traffic car), the bike
    /// camera (own or traffic motorbike), the on-foot camera; none during a cut-scene, whose end
    /// gives control back.
    /// </summary>
    private void ShowControlsOfCurrentMode()
    {
        var game = GameManager.Instance!;
        if (game.cinematicCamera.ActiveSelf)
        {
            return;
        }

        if (game.zubCamera.ActiveSelf)
        {
            zubCanvas.SetActive(true);
        }
        else if (game.bikeCamera.SceneObject.ActiveSelf)
        {
            bikePannnel.SetActive(true);
        }
        else if (game.tpsCamera.ActiveSelf)
        {
            tpsCanvas.SetActive(true);
        }
    }
}
