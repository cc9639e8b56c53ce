/*
 * Follows a splash slideshow frame by frame and records how far each picture faded after it had
 * been fully visible. ImageChange swaps the picture and moves the alpha of one Image, so the test
 * reads both after every step and files the alpha under the picture shown at that moment.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Screens;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Menus;

public sealed class ImageChangeTests
{
    // Per picture: the lowest alpha it had after having been fully shown, before the next one came.
    public static TheoryData<int, float[]> Shows => new()
    {
        { 1, [1f] },
        { 2, [1f, 1f] },
        { 3, [1f, 0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void EachPictureFadesInAndStaysOnlyTheMiddleOnesFadeOutAndTheLastStays(int count, float[] lowestAfterShown)
    {
        using var game = HeadlessGame.Boot();
        var ui = new UiBuilder(game.Engine.Scenes.Active);
        var canvas = ui.Canvas("Test canvas", 0);
        var image = ui.Image(canvas, "Logo", UiPlace.Fill, Color.White.WithAlpha(0f));
        var pictures = Enumerable.Range(0, count).Select(i => new UiPicture($"logo {i}")).ToArray();
        image.SceneObject.AddComponent(new ImageChange { splashImage = image, splashSprites = pictures });

        var lowest = Enumerable.Repeat(float.NaN, count).ToArray();
        var shown = new bool[count];
        // Allows 4 s per picture at 60 frames a second, so three pictures get 720 frames.
        for (int frame = 0; frame < 60 * 4 * count; frame++)
        {
            game.Step();
            int i = Array.IndexOf(pictures, image.Picture);
            if (i < 0)
            {
                continue;
            }

            // Stays true once full alpha is reached, which keeps the low values of the fade-in out
            // of the minimum.
            shown[i] |= image.Color.A == 1f;
            if (shown[i])
            {
                // NaN means no value yet. Math.Min returns NaN if either side is NaN, so the first
                // value has to be stored directly.
                lowest[i] = float.IsNaN(lowest[i]) ? image.Color.A : Math.Min(lowest[i], image.Color.A);
            }
        }

        Assert.Equal(lowestAfterShown, lowest);
        Assert.Same(pictures[^1], image.Picture);
        Assert.Equal(1f, image.Color.A);
    }
}
