using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>
/// One mission, on its own scene object, switched on when the mission starts. It carries where the
/// player starts, the goal shown on the minimap, the instruction, its enemies and checkpoints, its
/// closing cut-scene and, when timed, a countdown. The screens see that it ends once.
/// </summary>
public sealed partial class Missions : Component
{
    private const double StartSeconds = 1.0;

    public List<Action> onStart = new();
    public Transform playerPosition = null!;
    public Transform destinationPosition = null!;
    public int index;
    public string instruction = string.Empty;
    public SceneObject[] enemy = [];
    public Transform[] enemyPos = [];
    public int enemyCount;
    public SceneObject[] checkPoints = [];
    public bool timerON;
    public bool cutScene;
    public int checkpointsCounter;

    [OptionalReference]
    public SceneObject? endCutScene;

    public TextTypingAnimation text = null!;

    /// <summary>Completed or failed; nothing ends it again.</summary>
    public bool IsEnded => UIManager.Instance!.MissionEnded;

    public void OnStartMission() => StartSequence(OnStart());

    /// <summary>Ends the mission as won: the complete screen follows, unless it has ended already.</summary>
    public void Complete() => UIManager.Instance!.Complete();

    /// <summary>Ends the mission as lost: the fail screen follows, unless it has ended already.</summary>
    public void Fail() => UIManager.Instance!.Fail();

    protected override void OnFirstFrame()
    {
        SceneEvents.Invoke(onStart);
        if (timerON)
        {
            var manager = GameManager.Instance!.missionManager;
            SceneParts.Required<Timer>(manager.missions[manager.missionCount]).Enabled = true;
            UIManager.Instance!.timeRR.SetActive(true);
        }
    }

    private IEnumerator OnStart()
    {
        var game = GameManager.Instance!;
        var ui = UIManager.Instance!;
        game.SpawnPlayer(playerPosition);
        var route = game.minimapRoutes;
        route.Start = game.tpsController.Transform;
        route.Destination = destinationPosition;
        route.SceneObject.SetActive(true);
        ui.instructionPannel.SetActive(true);
        text.fullText = instruction;
        ui.instruction.Text = instruction;
        yield return Wait.Seconds(StartSeconds);
    }
}
