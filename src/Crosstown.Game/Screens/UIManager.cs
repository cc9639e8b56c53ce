using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Screens;

/// <summary>
/// The gameplay scene's screen objects, and the screens that end or interrupt play: complete,
/// fail and pause, with next, retry, home and resume behind them. Stored progress moves here, and
/// the steering type and the cut-scene screen changes are switched here.
/// </summary>
public sealed partial class UIManager : Component
{
    /// <summary>The highest mission and level index; each mode has eight, 0 to 7.</summary>
    public const int MaxLevel = 7;

    public const string GameplayScene = "Controller";
    public const string MenuScene = "MainMenu";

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

    /// <summary>
    /// The next steering type in the cycle touch buttons, steering wheel, tilt; the nitro button
    /// shows only with the wheel.
    /// </summary>
    public void ChangeControl()
    {
        SoundManager.instance?.PlaySfx(SFXname.buttonclick);
        var registry = GameManager.Instance!.CarRegistry;
        switch (count)
        {
            case 0:
                registry.SteeringType = SteeringType.TouchButtons;
                nos.SetActive(false);
                count = 1;
                break;
            case 1:
                registry.SteeringType = SteeringType.SteeringWheel;
                nos.SetActive(true);
                count = 2;
                break;
            case 2:
                registry.SteeringType = SteeringType.Tilt;
                count = 0;
                nos.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// A mission's closing cut-scene: play cameras and controls off, the cinematic camera on, the
    /// music stopped. Its objective is met, so its countdown stops here.
    /// </summary>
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
        StopCountdown();
    }

    public void EndCutScene()
    {
        GameManager.Instance!.cinematicCamera.SetActive(false);
        EndSlowMotion();
        StartSequence(ShowCompletePannel());
    }

    public void CutSceneEnd()
    {
        EndSlowMotion();
        SoundManager.instance?.PlayBgMusic(1);
    }

    protected override void OnCreated() => Slot.Set(this);

    /// <summary>A cut-scene's slow motion ends with it, unless the pause screen holds the game.</summary>
    private void EndSlowMotion()
    {
        if (!IsPaused)
        {
            Clock.TimeScale = 1;
        }
    }
}
