using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Timeline;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Platform.Minimap;

namespace Crosstown.Game.Missions;

/// <summary>
/// Builds the missions of the gameplay scene from their records: one inactive object per mission
/// with its start, route goal, checkpoints, enemies, volumes, countdown and cut-scenes, bound to
/// the mission's operations; the cut-scene player and its screen; the on-foot strike.
/// </summary>
public static class MissionWiring
{
    public static MissionParts Wire(Scene scene, GameContent content, MissionAnchors anchors)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(anchors);
        var game = anchors.Game;
        var player = WirePlayer(game.timeLineManager, game.cinematicCamera);
        var (screen, skip) = CutsceneWiring.Screen(scene, player);
        player.skipBtn = skip.SceneObject;
        var typing = Typing(anchors.Ui);
        var cutscenes = new Dictionary<string, CutsceneInfo>(StringComparer.Ordinal);
        foreach (var cutscene in content.Cutscenes.Cutscenes)
        {
            cutscenes.Add(cutscene.Name, cutscene);
        }

        var cinematic = SceneParts.Required<Camera>(game.cinematicCamera);
        var build = new MissionBuild(scene, content.Missions.Offset, content.Cutscenes.Offset, cinematic, cutscenes, anchors.Ui, screen, typing);
        var missions = new List<Missions>();
        var enemies = new List<Enemy>();
        foreach (var info in content.Missions.Missions)
        {
            missions.Add(build.Mission(info, enemies));
        }

        var manager = game.missionManager;
        manager.missions = missions.ConvertAll(static m => m.SceneObject).ToArray();
        manager.strtPosition = anchors.Start;
        var (attack, attackButton) = WireAttack(scene, anchors.Character, enemies);
        if (anchors.Character.GetComponent<TriggerEnter>() is null)
        {
            // The last checkpoint of the finale is passed on foot.
            anchors.Character.AddComponent(new TriggerEnter());
        }

        return new MissionParts(missions, enemies, attack, attackButton, skip, screen);
    }

    private static TimelineManager WirePlayer(TimelineManager manager, SceneObject cinematicCamera)
    {
        var owner = manager.SceneObject;
        manager.playableDirector = owner.GetComponent<TimelinePlayer>() ?? owner.AddComponent(new TimelinePlayer());
        manager.cinematicCam = cinematicCamera;
        return manager;
    }

    /// <summary>The instruction label types its text out whenever its panel is shown.</summary>
    private static TextTypingAnimation Typing(UIManager ui) =>
        ui.instruction.SceneObject.GetComponent<TextTypingAnimation>()
        ?? ui.instruction.SceneObject.AddComponent(new TextTypingAnimation { textComponent = ui.instruction });

    // Left of the entry-button column, above the minimap; shown only while an enemy is within reach.
    private static (EnemyAttack Attack, Button Button) WireAttack(Scene scene, SceneObject character, List<Enemy> enemies)
    {
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Strike Controls", 6);
        float bottom = MinimapRenderer.CornerSize + MinimapRenderer.CornerMargin + 8f;
        var attack = character.AddComponent(new EnemyAttack { enemies = enemies.ToArray() });
        var button = ui.Button(canvas, "Strike Button", UiPlace.BottomRight(-248f, -bottom, 200f, 64f), "Strike", attack.Attack, attack.key, MissionShapes.Danger);
        button.SceneObject.SetActive(false);
        attack.attackButton = button.SceneObject;
        return (attack, button);
    }
}
