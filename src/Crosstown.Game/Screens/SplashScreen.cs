/*
 * Creates the start-up canvas in code and returns the Splash component that drives it. Wire only
 * lays out the starting state: a transparent logo, a hidden note and an empty bar. Two components
 * then work on these objects: ImageChange receives the logo and its pictures, and Splash receives
 * the note, the bar and the next scene's name.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;

namespace Crosstown.Game.Screens;

/// <summary>Builds the start-up screen: the logo slide show, the title, the line that comes up at 1.5 s and the loading bar.</summary>
public static class SplashScreen
{
    public const int SortOrder = 50;

    private static readonly Color Night = Color.FromHex("#1E2430");
    private static readonly Color Track = Color.FromHex("#3A4252");
    private static readonly UiTextStyle Note = new(20f, false, Color.FromHex("#C9CED8"), TextAlignment.MiddleCenter);

    public static Splash Wire(Scene scene, FrontendInfo info, string nextSceneName)
    {
        // Checked first, so a null info throws before a canvas has been added to the scene.
        ArgumentNullException.ThrowIfNull(info);
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Splash", SortOrder);
        var back = ui.Image(canvas, "Splash Backdrop", UiPlace.Fill, Night);
        back.BlocksPointer = true;

        var logo = ui.Image(back, "Logo", UiPlace.Center(0, -70, 280, 280), Color.White.WithAlpha(0f));
        logo.PreserveAspect = true;
        logo.SceneObject.AddComponent(new ImageChange
        {
            splashImage = logo,
            splashSprites = MenuPictures.Logos(),
            fadeDuration = info.Logos.FadeDuration,
            stayDuration = info.Logos.StayDuration,
        });
        ui.Label(back, "Title", UiPlace.Center(0, 112, 600, 56), "CROSSTOWN", UiTextStyle.Title with { FontSize = 44f, Color = Color.White, Alignment = TextAlignment.MiddleCenter });

        var note = ui.Label(back, "Getting Ready", UiPlace.Bottom(0, -84, 600, 32), "Getting the city ready...", Note);
        // Hidden until Splash activates it through RemoveConfigr, after its waits of 0.5 s and 1
        // s.
        note.SceneObject.SetActive(false);

        var track = ui.Panel(back, "Bar Track", UiPlace.Bottom(0, -48, 560, 16), Track);
        track.CornerRadius = 8f;
        track.Shadow = false;
        var filler = ui.Image(track, "Bar Fill", UiPlace.Fill, UiBuilder.Accent);
        // Starts empty, since the fill amount is what shows the loading progress.
        filler.FillAmount = 0f;

        // The initializer sets these fields before AddComponent receives the object, so they are
        // in place when Splash starts its sequence.
        return canvas.SceneObject.AddComponent(new Splash
        {
            nextSceneName = nextSceneName,
            filler_image = filler,
            fillSpeed = info.Splash.FillSpeed,
            RemoveConfigr = note.SceneObject,
        });
    }
}
