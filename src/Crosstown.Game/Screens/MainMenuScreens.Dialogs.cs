/*
 * Builds the exit confirmation and the settings panel, wires their controls to the menu's handlers
 * and stores each panel in the menu's fields, so the menu can switch it on and off. The settings
 * controls are created with fixed start values and then passed, with the menu, to a SettingsValues
 * component on the panel.
 */
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>The exit confirmation and the settings panel.</summary>
public static partial class MainMenuScreens
{
    private static void ExitPanel(UiBuilder ui, Canvas canvas, MainMenuManager menu)
    {
        var (panel, card) = Modal(ui, canvas, "Exit Panel", "Leave the city?", 560, 260);
        ui.Label(card, "Text", UiPlace.Top(0, 80, 480, 56), "Your money and progress are kept.", ScreenStyle.Body);
        // Two equal buttons and three paddings (left, middle, right) fill the 560 card exactly;
        // change the card width here too if it changes above.
        float width = (560 - (3 * Padding)) / 2f;
        ui.Button(card, "Yes Button", UiPlace.BottomLeft(Padding, -Padding, width, ButtonHeight), "Yes, quit", menu.Yes, Key.Enter, ScreenStyle.Danger);
        ui.Button(card, "No Button", UiPlace.BottomRight(-Padding, -Padding, width, ButtonHeight), "No, stay", menu.No, Key.Escape, ScreenStyle.Teal);
        menu.exitPannel = panel;
    }

    private static void SettingsPanel(UiBuilder ui, Canvas canvas, MainMenuManager menu)
    {
        var (panel, card) = Modal(ui, canvas, "Setting Panel", "Settings", 600, 400);
        menu.settingPannel = panel;
        // Rows are 40 high and start at 96, 164 and 232, which leaves 28 between them.
        var music = SliderRow(ui, card, "Music", 96, menu.MusicVolume);
        var sound = SliderRow(ui, card, "Effects", 164, menu.SoundVolume);
        ui.Label(card, "Fullscreen Label", UiPlace.TopLeft(Padding + 8, 232, 200, 40), "Full screen", UiTextStyle.Body with { Alignment = TextAlignment.MiddleLeft });
        var fullscreen = ui.Toggle(card, "Fullscreen Switch", UiPlace.TopRight(-Padding - 8, 238, 64, 32), false, menu.FullscreenSwitch);
        float width = (600 - (3 * Padding)) / 2f;
        var privacy = ui.Button(card, "Privacy Options Button", UiPlace.BottomLeft(Padding, -Padding, width, ButtonHeight), "Privacy options", menu.PrivacyOptionsBtn, Key.P, ScreenStyle.Teal);
        ui.Button(card, "Okay Button", UiPlace.BottomRight(-Padding, -Padding, width, ButtonHeight), "Okay", menu.SettingOkayBtn, Key.Escape);
        // The sliders were built at 1 and the switch off, whatever is stored; this component gets
        // the menu and the controls together.
        panel.AddComponent(new SettingsValues { menu = menu, music = music, sound = sound, fullscreen = fullscreen, privacy = privacy });
    }

    /// <summary>
    /// The slider runs from 0 to 1, the range MusicVolume and SoundVolume clamp to before storing.
    /// </summary>
    private static Slider SliderRow(UiBuilder ui, UiRect card, string name, float y, Action<float> changed)
    {
        ui.Label(card, $"{name} Label", UiPlace.TopLeft(Padding + 8, y, 160, 40), name, UiTextStyle.Body with { Alignment = TextAlignment.MiddleLeft });
        return ui.Slider(card, $"{name} Slider", UiPlace.TopRight(-Padding - 8, y, 360, 40), 0f, 1f, 1f, changed);
    }
}
