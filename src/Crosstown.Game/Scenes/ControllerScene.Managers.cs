/*
 * Connects objects that other wiring methods have already built: the minimap gets its markers and
 * route, the screen manager and the game manager get their references, and the keys, gamepad and
 * street props get their components. Nearly everything arrives through the parts records, so the
 * player, HUD, vehicles and traffic must be built before these methods run. WireGameManager also
 * creates the mission manager, which WireInGameScreens later reads from the game manager. Most
 * methods only fill fields and leave the behaviour to the components.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Game.Scenes.City;
using Crosstown.Game.Scenes.Controller;
using Crosstown.Game.Screens;
using Crosstown.Platform.Minimap;

namespace Crosstown.Game.Scenes;

public static partial class ControllerScene
{
    /// <summary>
    /// Every minimap marker, the player's camera shown first, and a route from the player to the
    /// stadium until a mission sets its own ends.
    /// </summary>
    private static void WireMinimap(HudParts hud, CityParts city, PlayerRigParts player, OwnCarParts cars, BikeParts bikes, TrafficParts traffic)
    {
        var minimap = hud.Minimap;
        minimap.Markers.Add(player.Marker);
        minimap.Markers.AddRange(cars.Markers);
        minimap.Markers.AddRange(bikes.Markers);
        minimap.Markers.AddRange(traffic.TwinMarkers);
        // WirePlayer put this component on the character. The twins carry their own, so the
        // minimap has to be told which one to start with.
        minimap.Camera = player.Character.GetComponent<MinimapCamera>();
        // The start is the character's Transform, not a copied position, while the destination is
        // a fixed point: the centre of the stadium's block.
        hud.Route.Start = player.Character.Transform;
        hud.Route.SetDestinationPoint(city.Layout.BlockCentre(city.Stadium));
    }

    /// <summary>The screen manager with the play screens' objects, and the ad placements that live in this scene.</summary>
    private static UIManager WireScreens(Scene scene, HudParts hud)
    {
        var buttons = hud.Buttons;
        var panels = hud.Panels;
        // Two names are easy to swap: trafficCarEnter is the "Take over" button on the T key,
        // while enterTrafficCar is the "Get in" button for a twin. The fields take scene objects,
        // not Button components, so the compiler would not notice a mix-up.
        var ui = scene.CreateObject("UI Manager").AddComponent(new UIManager
        {
            tpsCanvas = hud.FootCanvas,
            zubCanvas = hud.CarCanvas,
            carEnterBtn = buttons.CarEnter.SceneObject,
            trafficCarEnter = buttons.TrafficTakeOver.SceneObject,
            carexit = buttons.CarExit.SceneObject,
            carexittraffic = buttons.TrafficExit.SceneObject,
            carexitbike = buttons.TrafficBikeExit.SceneObject,
            adPannel = panels.Ad,
            miniMap = hud.Minimap.SceneObject,
            bikePannnel = hud.BikeCanvas,
            bikeEnter = buttons.BikeEnter.SceneObject,
            bikeExit = buttons.BikeExit.SceneObject,
            blackScreen = panels.BlackScreen,
            enterTrafficCar = buttons.TrafficEnter.SceneObject,
            nos = hud.CarControls.Widgets.Nitro.SceneObject,
        });
        var ads = scene.CreateObject("Ads");
        ads.AddComponent(new AdsCalling());
        ads.AddComponent(new AdsHandler());
        return ui;
    }

    /// <summary>
    /// Run this before WireInGameScreens, which binds the screens' answers to methods of the
    /// mission manager created here.
    /// </summary>
    private static void WireGameManager(Scene scene, GameManager game, PlayerRigParts player, CameraParts cameras, HudParts hud, BikeParts bikes, TrafficParts traffic)
    {
        game.tpsController = player.Character;
        // tpsCamera and TpsCamera differ only in case: the first is the whole camera rig object,
        // the second the Camera component on it.
        game.tpsCamera = player.CameraRig;
        game.TpsCamera = player.Camera;
        game.zubCamera = cameras.CarRig;
        game.trafficComponent = traffic.Traffic.SceneObject;
        // Keep the twins in this order. The take-over zones store a position in this array, and
        // EntryKeyChooser looks up the nearest twin by triggerIndexTraffic in it.
        game.trafficCars = traffic.Twins;
        game.miniMapRenderer = hud.Minimap;
        game.minimapRoutes = hud.Route;
        game.missionManager = scene.CreateObject("Mission Manager").AddComponent(new MissionManager());
        game.bikeCamera = cameras.Bike;
        game.bikeManager = bikes.Bikes;
        game.pedestrian = traffic.Pedestrians.SceneObject;
        game.timeLineManager = scene.CreateObject("Timeline Manager").AddComponent(new TimelineManager());
        game.cinematicCamera = cameras.Cinematic;
        // The car camera and the on-screen car controls go to the registry, not to the game
        // manager itself, so game.CarRegistry must exist by now.
        game.CarRegistry.ActivePlayerCamera = cameras.Car;
        game.CarRegistry.Controls = hud.CarControls;
    }

    /// <summary>E picks the nearest vehicle to get into, and the gamepad presses what the keys press.</summary>
    private static void WireControls(Scene scene, GameManager game, PlayerRigParts player, HudParts hud)
    {
        var buttons = hud.Buttons;
        var controls = scene.CreateObject("Action Keys");
        // The badges must stay in the order car, bike, twin, because EntryKeyChooser addresses
        // them as 0, 1 and 2. An active button in exits takes E away from all three entry buttons,
        // so a new leave button belongs in that list too. The take-over button is left out because
        // it has its own key, T.
        controls.AddComponent(new EntryKeyChooser
        {
            gameManager = game,
            player = player.Character.Transform,
            carEnter = buttons.CarEnter,
            bikeEnter = buttons.BikeEnter,
            twinEnter = buttons.TrafficEnter,
            exits = [buttons.CarExit, buttons.TrafficExit, buttons.TrafficBikeExit, buttons.BikeExit],
            badges = [Badge(buttons.CarEnter), Badge(buttons.BikeEnter), Badge(buttons.TrafficEnter)],
        });
        // Gets every action button, since it picks by the shortcut a button holds at that moment
        // and so follows the choice made by EntryKeyChooser.
        controls.AddComponent(new PadShortcuts { buttons = buttons.All });
    }

    // Found once while building, never in play.
    private static SceneObject Badge(Button button)
    {
        // Matches the child's exact name, so renaming the badge where buttons are built breaks
        // this lookup.
        foreach (var child in button.Transform.Children)
        {
            if (child.SceneObject.Name == "Key badge")
            {
                return child.SceneObject;
            }
        }

        // Failing here stops the scene build with the button's name, instead of leaving a null
        // badge to fail later in play.
        throw new InvalidOperationException($"button '{button.Name}' has no key badge");
    }

    /// <summary>Each block's lamps and bins are on only near the player.</summary>
    private static void WireStreetProps(CityParts city, PlayerRigParts player, StreetPropsInfo props)
    {
        // Each group gets its own activator with its own list of props; all measure from the same
        // character and share one distance from the content.
        foreach (var group in city.Props)
        {
            group.Group.AddComponent(new ObjectDistanceActivator
            {
                objectsToToggle = [.. group.Props],
                player = player.Character.Transform,
                activationDistance = props.ActivationDistance,
            });
        }
    }
}
