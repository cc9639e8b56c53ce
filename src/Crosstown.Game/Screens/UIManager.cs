using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>
/// The gameplay scene's screen objects and the screen changes others ask for. The complete and
/// fail sequences so far only bring up their panel after their delay; their ads, level unlock and
/// buttons come with the in-game screens.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The highest mission and level index; each mode has eight, 0 to 7.</summary>
    public const int MaxLevel = 7;

    private const double CompleteDelaySeconds = 0.1;
    private const double FailDelaySeconds = 0.5;

    private static readonly InstanceSlot<UIManager> Slot = new();

    public SceneObject tpsCanvas = null!;
    public SceneObject zubCanvas = null!;
    public SceneObject carEnterBtn = null!;
    public SceneObject pausePannel = null!;
    public SceneObject completePannel = null!;
    public SceneObject failPannel = null!;
    public SceneObject trafficCarEnter = null!;
    public SceneObject carexit = null!;
    public SceneObject carexittraffic = null!;
    public SceneObject carexitbike = null!;
    public SceneObject adPannel = null!;
    public SceneObject miniMap = null!;
    public SceneObject PhonePannel = null!;
    public SceneObject instructionPannel = null!;
    public Label instruction = null!;
    public SceneObject bikePannnel = null!;
    public SceneObject bikeEnter = null!;
    public SceneObject bikeExit = null!;
    public SceneObject blackScreen = null!;
    public SceneObject enterTrafficCar = null!;
    public Label timer = null!;
    public SceneObject timeRR = null!;
    public int count;
    public SceneObject nos = null!;

    public static UIManager? Instance => Slot.Value;

    public int GetMaxLevel() => MaxLevel;

    /// <summary>On-foot controls and the on-foot camera.</summary>
    public void PlayerControl()
    {
        tpsCanvas.SetActive(true);
        GameManager.Instance!.tpsCamera.SetActive(true);
    }

    /// <summary>Play cameras and controls off, the cinematic camera on, the music stopped.</summary>
    public void CutScene()
    {
        var game = GameManager.Instance!;
        miniMap.SetActive(false);
        game.zubCamera.SetActive(false);
        game.tpsCamera.SetActive(false);
        zubCanvas.SetActive(false);
        tpsCanvas.SetActive(false);
        game.cinematicCamera.SetActive(true);
        SoundManager.instance?.StopBGMusic();
    }

    public void EndCutScene()
    {
        GameManager.Instance!.cinematicCamera.SetActive(false);
        StartSequence(ShowCompletePannel());
    }

    /// <summary>A cut-scene is over: the play music again.</summary>
    public void CutSceneEnd() => SoundManager.instance?.PlayBgMusic(1);

    /// <summary>The mission-complete screen; runs on the live screen manager whoever starts it.</summary>
    public IEnumerator ShowCompletePannel()
    {
        yield return Wait.Seconds(CompleteDelaySeconds);
        Instance!.completePannel.SetActive(true);
    }

    public IEnumerator ShowFailPannel()
    {
        yield return Wait.Seconds(FailDelaySeconds);
        Instance!.failPannel.SetActive(true);
    }

    protected override void OnCreated() => Slot.Set(this);
}
