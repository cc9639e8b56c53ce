using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// Builds the in-game screens and hands them to the screen manager: the pause button and the
/// countdown top centre, the instruction panel below them, the phone, complete, fail and pause
/// panels over a dimmed backdrop, and the steering-type button with the car controls. Every panel
/// starts hidden. The banner places (top left, top right, bottom left) stay free.
/// </summary>
public static class InGameScreens
{
    public const int HudSortOrder = 12;
    public const int PanelSortOrder = 30;

    private const float ButtonHeight = 64f;
    private const float CardWidth = 560f;
    private const float CardHeight = 280f;
    private const float Padding = 24f;
    private const float TwoButtonWidth = (CardWidth - (3 * Padding)) / 2f;

    /// <summary>
    /// Builds the screens, fills the screen manager's panel, label and countdown fields, and sets
    /// its steering cycle to move on from the touch buttons the car starts with.
    /// </summary>
    /// <param name="carControls">The car controls' canvas object; the steering-type button goes there.</param>
    public static InGameScreenParts Wire(Scene scene, UIManager screens, MissionPrompts prompts, SceneObject carControls)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(prompts);
        ArgumentNullException.ThrowIfNull(carControls);
        var ui = new UiBuilder(scene);

        var hud = ui.Canvas("Screen HUD", HudSortOrder);
        var pause = ui.Button(hud, "Pause Button", UiPlace.Top(0, 12, 176, ButtonHeight), "Pause", screens.Paused, Key.Escape, ScreenStyle.Teal);
        var (timeRR, timer) = Countdown(ui, hud);
        var (instructionPannel, instruction, okay) = InstructionPanel(ui, hud, prompts.Okay);

        var panels = ui.Canvas("Screen Panels", PanelSortOrder);
        var phone = Modal(ui, panels, "Phone Panel", "Incoming call", UiBuilder.Accent, "Someone in the city has a job for you. Take the call?");
        phone.Panel.AddComponent(new PhoneShake { card = phone.Card });
        var accept = LeftButton(ui, phone.Card, "Accept Button", "Accept", prompts.Accept, Key.Enter, UiBuilder.Accent);
        var decline = RightButton(ui, phone.Card, "Decline Button", "Decline", prompts.Decline, Key.Backspace, ScreenStyle.Teal);

        var complete = Modal(ui, panels, "Complete Panel", "Mission complete", ScreenStyle.Success, $"Well done. {UIManager.CashPerMission} cash is yours.");
        var next = ui.Button(complete.Card, "Next Button", UiPlace.Bottom(0, -Padding, 300, ButtonHeight), "Next", screens.Next, Key.Enter);

        var fail = Modal(ui, panels, "Fail Panel", "Mission failed", ScreenStyle.Danger, "Not this time. Try again, or head back to the menu.");
        var retry = LeftButton(ui, fail.Card, "Retry Button", "Retry", screens.Restart, Key.R, UiBuilder.Accent);
        var failHome = RightButton(ui, fail.Card, "Home Button", "Home", screens.Homee, Key.H, ScreenStyle.Teal);

        var paused = Modal(ui, panels, "Pause Panel", "Paused", ScreenStyle.Teal, "The city waits for you.");
        var resume = LeftButton(ui, paused.Card, "Resume Button", "Resume", screens.Resume, Key.Escape, UiBuilder.Accent);
        var pauseHome = RightButton(ui, paused.Card, "Home Button", "Home", screens.Homee, Key.H, ScreenStyle.Teal);

        var steering = SteeringButton(ui, carControls, screens.ChangeControl);

        var parts = new InGameScreenParts(
            paused.Panel, complete.Panel, fail.Panel, phone.Panel, instructionPannel, instruction, timeRR, timer,
            new InGameButtons(pause, resume, pauseHome, next, retry, failHome, accept, decline, okay, steering));
        foreach (var hidden in new[] { parts.PausePannel, parts.CompletePannel, parts.FailPannel, parts.PhonePannel, parts.InstructionPannel, parts.TimeRR })
        {
            hidden.SetActive(false);
        }

        HandOver(parts, screens);
        return parts;
    }

    private static void HandOver(InGameScreenParts parts, UIManager screens)
    {
        screens.pausePannel = parts.PausePannel;
        screens.completePannel = parts.CompletePannel;
        screens.failPannel = parts.FailPannel;
        screens.PhonePannel = parts.PhonePannel;
        screens.instructionPannel = parts.InstructionPannel;
        screens.instruction = parts.Instruction;
        screens.timeRR = parts.TimeRR;
        screens.timer = parts.Timer;

        // The car starts on touch buttons; at 0 the first press would choose them again.
        screens.count = 1;
    }

    private static (SceneObject Display, Label Text) Countdown(UiBuilder ui, Canvas hud)
    {
        var display = ui.Panel(hud, "Countdown", UiPlace.Top(0, 88, 168, 56));
        display.BlocksPointer = false;
        var text = ui.Label(display, "Time Left", UiPlace.Fill, "00:00", ScreenStyle.Countdown);
        return (display.SceneObject, text);
    }

    private static (SceneObject Panel, Label Text, Button Okay) InstructionPanel(UiBuilder ui, Canvas hud, Action okay)
    {
        var panel = ui.Panel(hud, "Instruction Panel", UiPlace.Top(0, 156, 720, 120));
        ui.Label(panel, "Mission Tag", UiPlace.Stretch(Padding, 16, 200, 0), "MISSION", ScreenStyle.Tag);
        var text = ui.Label(panel, "Instruction", UiPlace.Stretch(Padding, 42, 248, 12), string.Empty, UiTextStyle.Body);

        // Wide enough that the caption clears the Enter badge in the corner.
        var button = ui.Button(panel, "Okay Button", UiPlace.Right(-Padding, 0, 200, ButtonHeight), "Okay", okay, Key.Enter);
        return (panel.SceneObject, text, button);
    }

    /// <summary>
    /// A card centred over a dimmed backdrop that catches the pointer, with its title, a short
    /// coloured bar in the screen's colour and a line of text; the caller adds the buttons.
    /// </summary>
    private static (SceneObject Panel, UiRect Card) Modal(UiBuilder ui, Canvas canvas, string name, string title, Color color, string body)
    {
        var (panel, card) = ModalCard.Build(ui, canvas, name, title, CardWidth, CardHeight, 28);
        var bar = ui.Panel(card, "Title Bar", UiPlace.Top(0, 80, 72, 6), color);
        bar.CornerRadius = 3f;
        bar.Shadow = false;
        ui.Label(card, "Text", UiPlace.Top(0, 110, CardWidth - (3 * Padding), 96), body, ScreenStyle.Body);
        return (panel, card);
    }

    private static Button LeftButton(UiBuilder ui, UiRect card, string name, string caption, Action onClick, Key key, Color color) =>
        ui.Button(card, name, UiPlace.BottomLeft(Padding, -Padding, TwoButtonWidth, ButtonHeight), caption, onClick, key, color);

    private static Button RightButton(UiBuilder ui, UiRect card, string name, string caption, Action onClick, Key key, Color color) =>
        ui.Button(card, name, UiPlace.BottomRight(-Padding, -Padding, TwoButtonWidth, ButtonHeight), caption, onClick, key, color);

    /// <summary>Left, above the steering controls and clear of the bottom-left banner.</summary>
    private static Button SteeringButton(UiBuilder ui, SceneObject carControls, Action changeControl)
    {
        var parent = carControls.GetComponent<UiRect>()
            ?? throw new ArgumentException($"'{carControls.Name}' is not a screen object", nameof(carControls));
        var button = ui.Button(parent, "Steering Type Button", UiPlace.BottomLeft(Padding, -212, 240, ButtonHeight), SteeringTypeCaption.TouchButtons, changeControl, Key.C, ScreenStyle.Teal);
        button.SceneObject.AddComponent(new SteeringTypeCaption { label = Caption(button) });
        return button;
    }

    // The caption the builder made, found once while building.
    private static Label Caption(Button button)
    {
        foreach (var child in button.Transform.Children)
        {
            if (child.SceneObject.GetComponent<Label>() is { } label)
            {
                return label;
            }
        }

        throw new InvalidOperationException($"button '{button.Name}' has no caption");
    }
}
