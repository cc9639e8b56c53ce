using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Game.Tests.Gameplay;
using MissionTimer = Crosstown.Game.Missions.Timer;

namespace Crosstown.Game.Tests.Screens;

/// <summary>
/// The small gameplay scene with the real in-game screens wired in, eight missions (each with a
/// disabled countdown), the game record in the chosen mode and level, and the two scenes the
/// screens load registered, so that a load shows in <see cref="Loaded"/>.
/// </summary>
public sealed class ScreensRig : IDisposable
{
    public const int MissionTotal = 8;

    public ScreensRig(ModeType mode = ModeType.openworld, int current = 0)
    {
        Play = new GameplayRig(rig => Build(rig, mode, current));
    }

    public GameplayRig Play { get; }

    public GameEngine Engine => Play.Engine;

    public UIManager Ui => Play.Ui;

    public GameManager Game => Play.Game;

    public GameData Data { get; private set; } = null!;

    public InGameScreenParts Screens { get; private set; } = null!;

    public InGameButtons Buttons => Screens.Buttons;

    public SceneObject[] Missions { get; private set; } = [];

    public SceneObject CarCanvas { get; private set; } = null!;

    /// <summary>Names of the scenes loaded so far, in order.</summary>
    public List<string> Loaded { get; } = new();

    public int PhoneCalls { get; private set; }

    public List<string> Answers { get; } = new();

    public int Cash => StoredKeys.Cash.Read(Engine.Preferences);

    public MissionTimer Countdown(int mission) => Missions[mission].GetComponent<MissionTimer>()!;

    public void Frames(int count) => Play.Frames(count);

    /// <summary>Clicks as a player does, through the real hit test: press and release over the button's centre (two frames).</summary>
    public void Click(Button button)
    {
        var ui = Engine.Ui;
        ui.HitTest(Vector2.Zero);
        var centre = button.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
        var hit = ui.HitTest(centre);
        if (hit != button)
        {
            throw new InvalidOperationException($"button '{button.Name}' cannot be clicked: the pointer at its centre reaches {(hit is null ? "nothing" : $"'{hit.Name}'")}");
        }

        Play.Input.PointerPosition = centre;
        Play.Input.PointerDown = true;
        Frames(1);
        Play.Input.PointerDown = false;
        Frames(1);
    }

    /// <summary>A key pressed for one frame and let go on the next.</summary>
    public void Press(Engine.Input.Key key)
    {
        Play.Input.Hold(key);
        Frames(1);
        Play.Input.Release(key);
        Frames(1);
    }

    public void Dispose() => Play.Dispose();

    private void Build(GameplayRig rig, ModeType mode, int current)
    {
        var engine = rig.Engine;
        engine.Scenes.Register(UIManager.MenuScene, 1, _ => { });
        engine.Scenes.Register(UIManager.GameplayScene, 2, _ => { });
        engine.Scenes.SceneChanged += scene => Loaded.Add(scene.Name);

        Data = rig.Create("Game data").AddComponent(new GameData { selectedModeType = mode, selectedLevel = current });
        var manager = rig.Game.missionManager;
        Missions = new SceneObject[MissionTotal];
        for (int i = 0; i < MissionTotal; i++)
        {
            Missions[i] = rig.Create($"Mission {i}");
            Missions[i].AddComponent<Crosstown.Game.Missions.Missions>();
            Missions[i].AddComponent(new MissionTimer { startTimer = 90, Enabled = false });
            Missions[i].SetActive(i == current);
        }

        manager.missions = Missions;
        manager.missionCount = current;
        manager.activeMisson = Missions[current].GetComponent<Crosstown.Game.Missions.Missions>();

        var scene = engine.Scenes.Active;
        CarCanvas = new UiBuilder(scene).Canvas("Car Controls", 5).SceneObject;
        CarCanvas.SetActive(false);
        rig.Ui.zubCanvas = CarCanvas;
        var prompts = new MissionPrompts(() => Answers.Add("accept"), () => Answers.Add("decline"), () => Answers.Add("okay"));
        Screens = InGameScreens.Wire(scene, rig.Ui, prompts, CarCanvas);
        rig.Ui.OfferNextMission = () => PhoneCalls++;
    }
}
