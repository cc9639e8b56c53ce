/*
 * Creates two separate canvases, one for the countdown and one for the black backdrop, and stores
 * references to their parts in the _loadingAdStuff it is given. Whoever holds that record runs the
 * countdown by switching these objects on and off and by writing to the label and slider; nothing
 * here animates. The integer and bar groups are both built, so the choice between them can be made
 * for each ad. Build must therefore run before the record is used.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Ads;

/// <summary>
/// Builds the countdown's objects into the facade's loading record: a dimmed full-screen
/// background, a card with "Ad in" and the seconds or a filling bar, and the black backdrop
/// behind full-screen ads. They survive scene loads with the facade and start hidden.
/// </summary>
public static class CountdownScreen
{
    /// <summary>Above every game screen, below the ad network's own overlays.</summary>
    public const int CountdownSortOrder = 70;
    /// <summary>
    /// Higher than the countdown's order, so the backdrop covers the countdown if both are showing.
    /// </summary>
    public const int BackdropSortOrder = 75;

    private const float CardWidth = 420f;
    private const float CardHeight = 240f;
    private const float Padding = 24f;

    private static readonly UiTextStyle Count = UiTextStyle.Title with { FontSize = 64f, Color = UiBuilder.Accent, Alignment = TextAlignment.MiddleCenter };

    public static void Build(Scene scene, _loadingAdStuff stuff)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(stuff);
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Ad Countdown", CountdownSortOrder);
        var background = ui.Image(canvas, "Full Screen Background", UiPlace.Fill, ScreenStyle.Backdrop);
        // Takes the pointer across the whole screen, so presses do not reach the game screens
        // underneath during the count.
        background.BlocksPointer = true;

        var card = ui.Panel(canvas, "Timer Panel", UiPlace.Center(0, 0, CardWidth, CardHeight));
        ui.Label(card, "Title", UiPlace.Top(0, Padding, CardWidth - (2 * Padding), 40), "Advertisement", ScreenStyle.Title);
        var bar = ui.Panel(card, "Title Bar", UiPlace.Top(0, 72, 72, 6), UiBuilder.Accent);
        bar.CornerRadius = 3f;
        bar.Shadow = false;
        ui.Label(card, "Text", UiPlace.Top(0, 92, CardWidth - (2 * Padding), 28), "Your game carries on after a short ad.", ScreenStyle.Body);

        // Both display groups sit at the bottom of the same card, one 80 units high and the other
        // 28, so only one is meant to show at a time. The width here is 420 - 2 * 24 = 372.
        var integer = ui.Group(card, "Loading Type Integer", UiPlace.Bottom(0, -Padding, CardWidth - (2 * Padding), 80));
        var display = ui.Label(integer, "Countdown Display", UiPlace.Fill, "3", Count);

        var barType = ui.Group(card, "Loading Type Bar", UiPlace.Bottom(0, -48, CardWidth - (3 * Padding), 28));
        // The slider serves as a progress bar from 0 to 1: it takes no input, has no handle, and
        // its change callback does nothing, so moving it from code has no side effect.
        var slider = ui.Slider(barType, "Loading Bar", UiPlace.Fill, 0f, 1f, 0f, _ => { });
        slider.Interactable = false;
        slider.HandleSize = 0f;
        slider.TrackHeight = 14f;
        slider.FillColor = UiBuilder.Accent;

        var backdropCanvas = ui.Canvas("Banner Backdrop", BackdropSortOrder);
        var backdrop = ui.Image(backdropCanvas, "Black Background For Banners", UiPlace.Fill, Color.Black);
        backdrop.BlocksPointer = true;

        stuff._Timer_Panel = card.SceneObject;
        stuff._FullScreenBackGround = background.SceneObject;
        stuff._CountdownDisplay = display;
        stuff.LoadingType_Integer = integer.SceneObject;
        stuff.LoadingType_Bar = barType.SceneObject;
        stuff.Loading_Bar = slider;
        stuff.BlackBackgroundImageForBanners = backdrop.SceneObject;

        // The canvases stay active and only their contents are switched off, so the holder of the
        // record can show card, background and backdrop independently. The references stored above
        // stay valid while the objects are inactive.
        card.SceneObject.SetActive(false);
        background.SceneObject.SetActive(false);
        backdrop.SceneObject.SetActive(false);
        // The count may run while the game is paused, so its canvas has to keep running then. The
        // backdrop is a still image and is not given this.
        canvas.SceneObject.RunsWhileGamePaused = true;
        canvas.SceneObject.SurviveSceneLoads();
        backdropCanvas.SceneObject.SurviveSceneLoads();
    }
}
