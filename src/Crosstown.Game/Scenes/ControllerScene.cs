using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes.City;

namespace Crosstown.Game.Scenes;

/// <summary>
/// The gameplay scene: the city, the player on foot, own cars and motorbikes, traffic with its
/// twins, pedestrians, the cameras, the play screens, the in-game screens, the eight missions and
/// the managers that switch between them.
/// One wiring step per subsystem, each handing on what it made.
/// </summary>
public static partial class ControllerScene
{
    public const string Name = "Controller";
    public const int BuildIndex = 2;

    public static IEnumerable<float> Build(Scene scene, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        var city = content.City;
        var game = scene.CreateObject("Game Manager").AddComponent(new GameManager());
        var built = CityBuilder.Build(scene, city);
        yield return 0.3f;
        var player = WirePlayer(scene, city);
        var cameras = WireCameras(scene, city);
        yield return 0.4f;
        var hud = WireHud(scene, game, built.Roads);
        yield return 0.5f;
        var cars = WireOwnCars(scene, city, hud);
        var bikes = WireBikes(scene, city, hud);
        yield return 0.6f;
        var traffic = WireTraffic(scene, city, built.Roads, hud, cars, bikes);
        yield return 0.7f;
        WireMinimap(hud, built, player, cars, bikes, traffic);
        var ui = WireScreens(scene, hud);
        yield return 0.8f;
        WireGameManager(scene, game, player, cameras, hud, bikes, traffic);
        WireControls(scene, game, player, hud);
        yield return 0.9f;
        WireStreetProps(built, player, city.Props);
        var screens = WireInGameScreens(scene, game, ui, hud);
        var missions = WireMissions(scene, content, game, ui, player, city.Start);
        WireAutopilotHandles(scene, screens, missions, cars);
        yield return 1f;
    }
}
