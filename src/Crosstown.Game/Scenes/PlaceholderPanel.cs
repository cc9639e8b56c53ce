/*
 * Lays out a canvas with a title card and a button, and ties the button to a click counter. The
 * PlaceholderMenu is made before the button because its CountClick is the button's action; the
 * button and its label are then handed back to the menu.
 */
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes;

/// <summary>The placeholder's screen: a title card between the banner places and a button that counts clicks.</summary>
public static class PlaceholderPanel
{
    public static PlaceholderScreenParts Wire(Scene scene, TitleScreenInfo screen)
    {
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Placeholder canvas", 0);
        var menu = canvas.SceneObject.AddComponent(new PlaceholderMenu());

        var card = ui.Panel(canvas, "Title card", UiPlace.Top(0, 24, 560, 132));
        ui.Label(card, "Title", UiPlace.Stretch(24, 24, 24, 0), screen.Title, UiTextStyle.Title);
        ui.Label(card, "Subtitle", UiPlace.Stretch(24, 76, 24, 0), screen.Subtitle, UiTextStyle.Body with { Alignment = TextAlignment.TopCenter });

        var button = ui.Button(canvas, "Click button", UiPlace.Bottom(0, -40, 280, 64), screen.Button, menu.CountClick, Key.Enter, screen.ButtonColor);
        menu.clickButton = button;
        // CountClick writes to this label without a null check, so it must be set before the first
        // click.
        menu.caption = button.SceneObject.GetComponentInChildren<Label>();
        return new PlaceholderScreenParts(canvas, menu);
    }
}
