using Crosstown.Engine.Scenes;
using Crosstown.Game.Autopilot;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Game.Scenes.Controller;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Scenes;

public static partial class ControllerScene
{
    /// <summary>
    /// The phone, instruction, countdown, complete, fail and pause screens, their answers bound to
    /// the mission manager, and Next in mode mission ringing for the next mission.
    /// </summary>
    private static InGameScreenParts WireInGameScreens(Scene scene, GameManager game, UIManager ui, HudParts hud)
    {
        var missions = game.missionManager;
        var prompts = new MissionPrompts(missions.Accepted, missions.Reject, missions.OkayBtn);
        var screens = InGameScreens.Wire(scene, ui, prompts, hud.CarCanvas);
        ui.OfferNextMission = missions.PhoneCall;
        return screens;
    }

    /// <summary>
    /// The eight missions placed in the city; in mode mission the player starts on foot at the
    /// city's start point and waits for the phone.
    /// </summary>
    private static MissionParts WireMissions(Scene scene, GameContent content, GameManager game, UIManager ui, PlayerRigParts player, PlayerStartInfo start)
    {
        var point = scene.CreateObject("Start Point");
        point.Transform.SetPositionAndRotation(start.Position, Yaw(start.Yaw));
        return MissionWiring.Wire(scene, content, new MissionAnchors(game, ui, player.Character, point.Transform));
    }

    /// <summary>The buttons and cars the autopilot plays with, when it plays.</summary>
    private static void WireAutopilotHandles(Scene scene, InGameScreenParts screens, MissionParts missions, OwnCarParts cars)
    {
        var buttons = screens.Buttons;
        scene.CreateObject("Autopilot Handles").AddComponent(new AutopilotHandles
        {
            accept = buttons.Accept,
            okay = buttons.Okay,
            next = buttons.Next,
            resume = buttons.Resume,
            skip = missions.SkipButton,
            cars = [.. cars.Cars],
        });
    }
}
