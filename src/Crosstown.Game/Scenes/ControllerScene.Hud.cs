using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes.Controller;
using Crosstown.Game.Screens;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Scenes;

public static partial class ControllerScene
{
    // At 720 pixels of height. The banner places (320 × 50 top left, top right and bottom left)
    // stay free; the minimap takes the bottom right corner and the buttons stand above it.
    private const float ButtonWidth = 220f;
    private const float ButtonHeight = 64f;
    private const float ColumnFromRight = 16f;
    private const float FootColumnBottom = MinimapRenderer.CornerSize + MinimapRenderer.CornerMargin + 8f;

    // The car and bike controls reach 482 above the bottom; the leave button sits over them and the column over that.
    private const float ExitBottom = 492f;
    private const float VehicleColumnBottom = ExitBottom + ButtonHeight + 12f;

    private static readonly Color Ink = Color.FromHex("#1E2430");

    private static HudParts WireHud(Scene scene, GameManager game, RoadGraph roads)
    {
        var ui = new UiBuilder(scene);
        var foot = FootCanvas(ui);
        var car = ui.Canvas("Car Controls", 5).SceneObject;
        var carControls = SteeringControlsBuilder.Build(car);
        car.SetActive(false);
        var bike = ui.Canvas("Bike Controls", 5).SceneObject;
        var bikeControls = SteeringControlsBuilder.Build(bike);
        var bikeExitTraffic = ExitButton(ui, bike.GetComponent<Canvas>()!, "Leave Traffic Bike Button", "Get off", game.TrafficCarToPlayer);
        bike.SetActive(false);

        var hud = ui.Canvas("HUD", 10);
        var minimap = MinimapRenderer.CreateCorner(scene.Engine, hud.Transform);
        minimap.Roads = roads;
        var route = scene.CreateObject("Minimap Route").AddComponent(new MinimapRoute { Roads = roads });
        minimap.Route = route;

        var buttons = new ActionButtons(
            ColumnButton(ui, foot, "Enter Car Button", "Get in", game.PlayerToCarChange, Key.E, UiBuilder.Accent),
            ExitButton(ui, hud, "Leave Car Button", "Get out", game.CarToPlayerChange),
            ColumnButton(ui, hud, "Take Over Button", "Take over", game.TriggeredCar, Key.T, ScreenStyle.Teal),
            ColumnButton(ui, foot, "Enter Traffic Car Button", "Get in", game.TrafficCarEnter, Key.E, UiBuilder.Accent),
            ExitButton(ui, hud, "Leave Traffic Car Button", "Get out", game.TrafficCarToPlayer),
            bikeExitTraffic,
            ColumnButton(ui, foot, "Ride Bike Button", "Ride", game.BikeEnter, Key.E, UiBuilder.Accent),
            ExitButton(ui, hud, "Leave Bike Button", "Get off", game.BikeExit));
        foreach (var button in buttons.All)
        {
            button.SceneObject.SetActive(false);
        }

        hud.SceneObject.AddComponent(new ButtonColumn
        {
            items = [Rect(buttons.CarEnter), Rect(buttons.BikeEnter), Rect(buttons.TrafficEnter), Rect(buttons.TrafficTakeOver)],
            vehicleControls = [car, bike],
            Right = ColumnFromRight,
            FootBottom = FootColumnBottom,
            VehicleBottom = VehicleColumnBottom,
        });
        var panels = Panels(ui);
        return new HudParts(foot.SceneObject, car, carControls, bike, bikeControls, buttons, minimap, route, panels);
    }

    /// <summary>
    /// The on-foot controls: a short card says how to move, and the entry buttons live here so they
    /// go away with the rest of the on-foot controls once the player drives or rides.
    /// </summary>
    private static Canvas FootCanvas(UiBuilder ui)
    {
        var canvas = ui.Canvas("On Foot Controls", 5);
        var card = ui.Panel(canvas, "Walk Hint", UiPlace.BottomLeft(24, -80, 320, 92), Ink.WithAlpha(0.6f));
        card.BlocksPointer = false;
        ui.Label(card, "Walk Keys", UiPlace.Stretch(16, 12, 16, 0), "W A S D  walk   Shift  run", UiTextStyle.Body with { Color = UiBuilder.PanelColor });
        ui.Label(card, "Look Keys", UiPlace.Stretch(16, 50, 16, 0), "Right mouse drag  look", UiTextStyle.Body with { Color = UiBuilder.PanelColor });
        return canvas;
    }

    private static Button ColumnButton(UiBuilder ui, Component parent, string name, string caption, Action onClick, Key key, Color color) =>
        ui.Button(parent, name, UiPlace.BottomRight(-ColumnFromRight, -FootColumnBottom, ButtonWidth, ButtonHeight), caption, onClick, key, color);

    private static Button ExitButton(UiBuilder ui, Component parent, string name, string caption, Action onClick) =>
        ui.Button(parent, name, UiPlace.BottomRight(-24, -ExitBottom, 200, ButtonHeight), caption, onClick, Key.E, ScreenStyle.Teal);

    private static UiRect Rect(Button button) => button.SceneObject.GetComponent<UiRect>()!;

    /// <summary>The two screen objects held for the scene, hidden; the in-game screens bring their own panels.</summary>
    private static PlayPanels Panels(UiBuilder ui)
    {
        var canvas = ui.Canvas("Play Panels", 20);
        var blackScreen = ui.Image(canvas, "Black Screen", UiPlace.Fill, Color.Black).SceneObject;
        var ad = Modal(ui, canvas, "Ad Panel", "Advertisement");
        blackScreen.SetActive(false);
        ad.SetActive(false);
        return new PlayPanels(ad, blackScreen);
    }

    /// <summary>A centred panel over a dimmed backdrop; the screens fill in its buttons.</summary>
    private static SceneObject Modal(UiBuilder ui, Canvas canvas, string name, string title)
    {
        var backdrop = ui.Image(canvas, name, UiPlace.Fill, ScreenStyle.Backdrop);
        var panel = ui.Panel(backdrop, "Card", UiPlace.Center(0, 0, 520, 300));
        ui.Label(panel, "Title", UiPlace.Stretch(24, 24, 24, 0), title, UiTextStyle.Title with { Alignment = TextAlignment.TopCenter });
        return backdrop.SceneObject;
    }
}
