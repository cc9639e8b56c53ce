using System.Collections;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;
using MissionTimer = Crosstown.Game.Missions.Timer;

namespace Crosstown.Game.Screens;

/// <summary>The end of a mission, and where its progress is stored.</summary>
public sealed partial class UIManager
{
    public const int CashPerMission = 200;

    private const double CompleteDelaySeconds = 0.1;
    private const double FailDelaySeconds = 0.5;

    // The first end of a mission wins: a late time-out cannot fail a completed mission, nor a
    // second completion show the panel again.
    private bool _missionEnded;

    /// <summary>
    /// Starts the phone loop that offers the next mission in mode mission. The scene binds it to the
    /// mission manager's phone call.
    /// </summary>
    public Action? OfferNextMission { get; set; }

    /// <summary>True once the current mission has been completed or failed.</summary>
    public bool MissionEnded => _missionEnded;

    public void Complete() => StartSequence(ShowCompletePannel());

    public void Fail() => StartSequence(ShowFailPannel());

    /// <summary>The mission-complete screen; runs on the live screen manager whoever starts it.</summary>
    public IEnumerator ShowCompletePannel()
    {
        var ui = Instance!;
        if (!ui.EndMission())
        {
            yield break;
        }

        AllowPeriodicAds(false);
        ui.miniMap.SetActive(false);
        yield return Wait.Seconds(CompleteDelaySeconds);

        if (FirebaseRemoteConfigHandler.IsSwitchOn(14))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }

        ShowBannerOnPanel();
        ui.completePannel.SetActive(true);
        ui.UnlockNextLevel();
    }

    public IEnumerator ShowFailPannel()
    {
        var ui = Instance!;
        if (!ui.EndMission())
        {
            yield break;
        }

        AllowPeriodicAds(false);
        ui.miniMap.SetActive(false);
        yield return Wait.Seconds(FailDelaySeconds);

        ui.failPannel.SetActive(true);
        if (FirebaseRemoteConfigHandler.IsSwitchOn(13))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }

        ShowBannerOnPanel();
    }

    /// <summary>
    /// A vehicle reached the mission's destination: the complete panel at once, without the
    /// sequence's wait and ads, and the level unlocked as any other completion unlocks it.
    /// </summary>
    public void CompleteAtDestination()
    {
        if (!EndMission())
        {
            return;
        }

        miniMap.SetActive(false);
        completePannel.SetActive(true);
        UnlockNextLevel();
    }

    /// <summary>The next button: money, then the next level (a scene load) or the next mission's call.</summary>
    public void Next()
    {
        switch (GameData.Instance!.selectedModeType)
        {
            case ModeType.openworld:
                NextLevel();
                break;
            case ModeType.mission:
                NextMission();
                break;
        }
    }

    /// <summary>
    /// Mode openworld: completing the highest unlocked level unlocks the next one; an earlier
    /// level, or the last, changes nothing.
    /// </summary>
    public void UnlockNextLevel()
    {
        if (GameData.Instance is not { selectedModeType: ModeType.openworld } data)
        {
            return;
        }

        int unlocked = data.ReadLevelIndex(StoredKeys.OpenWorld);
        if (data.selectedLevel == unlocked && unlocked < MaxLevel)
        {
            StoredKeys.OpenWorld.Write(Engine.Preferences, unlocked + 1);
        }
    }

    /// <summary>Marks the current mission ended and stops its countdown; false when it had ended already.</summary>
    private bool EndMission()
    {
        if (_missionEnded)
        {
            return false;
        }

        _missionEnded = true;
        StopCountdown();
        return true;
    }

    private void StopCountdown()
    {
        timeRR.SetActive(false);
        var missions = GameManager.Instance!.missionManager;
        if (missions.missions[missions.missionCount].GetComponent<MissionTimer>() is { } countdown)
        {
            countdown.Enabled = false;
        }
    }

    private static void AllowPeriodicAds(bool allowed)
    {
        if (AdsHandler.Instance is { } handler)
        {
            handler.canShowAds = allowed;
        }
    }

    private static void ShowBannerOnPanel()
    {
        if (FirebaseRemoteConfigHandler.IsSwitchOn(16))
        {
            AdsController.Instance?.ShowBannerAd_Admob(2);
        }
    }

    private void NextLevel()
    {
        var data = GameData.Instance!;
        completePannel.SetActive(false);
        miniMap.SetActive(true);
        data.selectedLevel = data.selectedLevel == MaxLevel ? 0 : data.selectedLevel + 1;
        AdsCalling.Instance?.HideBottomLeft();
        data.AddCash(CashPerMission);
        SoundManager.instance?.PlaySfx(SFXname.buttonclick1);
        GameManager.Instance!.missionManager.activeMisson!.SceneObject.SetActive(false);
        Engine.Scenes.LoadScene(GameplayScene);
    }

    private void NextMission()
    {
        var data = GameData.Instance!;
        var game = GameManager.Instance!;
        var missions = game.missionManager;
        var store = Engine.Preferences;
        if (missions.missionCount == MaxLevel)
        {
            // The chain starts again from mission 0 in a fresh scene; of what follows only the money lasts.
            missions.missionCount = 0;
            StoredKeys.CompletedMisson.Write(store, 0);
            Engine.Scenes.LoadScene(GameplayScene);
        }
        else
        {
            missions.activeMisson!.SceneObject.SetActive(false);
            missions.missionCount++;

            // Stored as the index now in play, so a damaged stored value cannot carry on.
            StoredKeys.CompletedMisson.Write(store, missions.missionCount);
        }

        completePannel.SetActive(false);
        miniMap.SetActive(true);
        AdsCalling.Instance?.HideBottomLeft();
        data.AddCash(CashPerMission);
        OfferNextMission?.Invoke();
        game.minimapRoutes.SceneObject.SetActive(false);
        SoundManager.instance?.PlaySfx(SFXname.buttonclick1);
        missions.activeMisson!.SceneObject.SetActive(false);

        // Each mission's index is its place in the list, so missionCount already names the new one.
        missions.activeMisson = missions.missions[missions.missionCount].GetComponent<Missions.Missions>();
        _missionEnded = false;
    }
}
