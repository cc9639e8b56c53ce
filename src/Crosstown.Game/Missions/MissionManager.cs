using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;

namespace Crosstown.Game.Missions;

/// <summary>
/// The gameplay scene's missions, in order, and which one is current. In mode mission the current
/// one is offered by a ringing phone; in mode openworld the chosen level starts at once. The first
/// answer to a ring wins, there is never more than one phone loop, and none while a mission runs.
/// </summary>
public sealed class MissionManager : Component
{
    public const double QuietSeconds = 20;
    public const double RingSeconds = 15;
    public const double AnswerSeconds = 0.5;

    private static readonly Wait Quiet = Wait.Seconds(QuietSeconds);
    private static readonly Wait Ring = Wait.Seconds(RingSeconds);
    private static readonly Wait AnswerDelay = Wait.Seconds(AnswerSeconds);

    public Transform strtPosition = null!;
    public SceneObject[] missions = [];

    [FilledInPlay]
    public Missions? activeMisson;

    public int missionCount;
    public Sequence refPhone;

    private Sequence _answer;

    /// <summary>A mission has been switched on and has not ended yet.</summary>
    public bool IsMissionRunning => activeMisson is { IsEnded: false } mission && mission.SceneObject.ActiveSelf;

    /// <summary>Starts the phone loop, in place of any loop already running; not while a mission runs.</summary>
    public void PhoneCall()
    {
        if (IsMissionRunning)
        {
            return;
        }

        refPhone.Stop();
        refPhone = StartSequence(Phone());
    }

    public void Accepted() => Answer(Accept());

    public void Reject() => Answer(Decline());

    public void OkayBtn() => UIManager.Instance!.instructionPannel.SetActive(false);

    public void StopCoroutinePhone() => refPhone.Stop();

    /// <summary>Fails the current mission, unless it has ended already.</summary>
    public void LevelFail() => activeMisson!.Fail();

    protected override void OnFirstFrame()
    {
        var data = GameData.Instance;
        if (data?.selectedModeType == ModeType.openworld)
        {
            missionCount = data.selectedLevel;
            activeMisson = SceneParts.Required<Missions>(missions[missionCount]);
            missions[missionCount].SetActive(true);
        }
        else
        {
            missionCount = data?.ReadLevelIndex(StoredKeys.CompletedMisson)
                ?? Math.Clamp(StoredKeys.CompletedMisson.Read(Engine.Preferences), 0, UIManager.MaxLevel);
            GameManager.Instance!.SpawnPlayer(strtPosition);
            PhoneCall();
            activeMisson = SceneParts.Required<Missions>(missions[missionCount]);
        }

        missionCount = activeMisson.index;
    }

    // A press while an earlier answer still waits out its delay changes nothing.
    private void Answer(IEnumerator answer)
    {
        if (!_answer.IsRunning)
        {
            _answer = StartSequence(answer);
        }
    }

    // One loop for as long as the phone keeps ringing: a new sequence per ring would allocate one.
    private IEnumerator Phone()
    {
        while (true)
        {
            yield return Quiet;
            SoundManager.instance?.PlaySfx(SFXname.phonering);
            UIManager.Instance!.PhonePannel.SetActive(true);
            yield return Ring;
            UIManager.Instance!.PhonePannel.SetActive(false);
        }
    }

    private IEnumerator Accept()
    {
        yield return AnswerDelay;
        ShowAnswerAd(10);
        refPhone.Stop();
        var ui = UIManager.Instance!;
        ui.carEnterBtn.SetActive(false);
        var game = GameManager.Instance!;
        if (game.activeVehicle is not null)
        {
            game.StartSequence(game.SetPostionAndRotation());
        }

        SoundManager.instance?.PlaySfx(SFXname.buttonclick1);
        missions[missionCount].SetActive(true);
        ui.PhonePannel.SetActive(false);
    }

    private IEnumerator Decline()
    {
        yield return AnswerDelay;
        ShowAnswerAd(11);
        refPhone.Stop();
        SoundManager.instance?.PlaySfx(SFXname.buttonclick1);
        UIManager.Instance!.PhonePannel.SetActive(false);
        PhoneCall();
    }

    private static void ShowAnswerAd(int remoteSwitch)
    {
        if (FirebaseRemoteConfigHandler.IsSwitchOn(remoteSwitch))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }
    }
}
