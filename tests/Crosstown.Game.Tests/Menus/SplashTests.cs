/*
 * Watches the splash screen frame by frame from the first scene until the main menu is active,
 * then checks the bar's fill routine by itself. The first test records the frame at which each
 * event is first seen, with -1 meaning not yet, and compares those frames with the expected waits.
 */
using Crosstown.Engine.UI;
using Crosstown.Game.Screens;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Menus;

public sealed class SplashTests
{
    [Fact]
    public void TheBarIsStillForThreeAndAHalfSecondsTheLineComesUpAtOneAndAHalfAndTheMenuWaitsForAFullBar()
    {
        using var game = HeadlessGame.BootFirstScene();
        var splash = game.Find<Splash>();
        var bar = splash.filler_image;
        int lineFrame = -1;
        int moveFrame = -1;
        int menuFrame = -1;
        float last = 0f;

        // Gives up after 600 frames, ten seconds, so a menu that never loads fails the asserts
        // below instead of hanging.
        for (int frame = 1; frame <= 600 && menuFrame < 0; frame++)
        {
            game.Step();
            if (lineFrame < 0 && splash.RemoveConfigr.ActiveSelf)
            {
                lineFrame = frame;
            }

            if (moveFrame < 0 && bar.FillAmount > 0f)
            {
                moveFrame = frame;
            }

            Assert.True(bar.FillAmount >= last, $"the bar went back at frame {frame}");
            last = bar.FillAmount;
            if (game.Engine.Scenes.Active.Name == "MainMenu")
            {
                menuFrame = frame;
            }
            else if (bar.FillAmount < 1f)
            {
                // While the bar is short of full, the boot scene must still be the active one.
                Assert.Equal("Boot", game.Engine.Scenes.Active.Name);
            }
        }

        // Frames of 1/60 s after the first scene's first frame: 1.5 s and 3.5 s of waits.
        Assert.Equal(90, lineFrame);
        // 3.5 s is 210 frames, and the first fill above zero is seen on the frame after.
        Assert.Equal(211, moveFrame);
        Assert.True(menuFrame > moveFrame, "the menu came in before the bar moved");
        Assert.Equal(1f, last);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void SmoothFillMovesBySpeedTimesTheFixedStepEachFrameAndNeverBack()
    {
        using var game = HeadlessGame.Boot();
        var host = game.Engine.Scenes.Active.CreateObject("Bar");
        var owner = host.AddComponent(new Runner());
        var image = new Image();
        host.AddComponent(image);
        image.FillAmount = 0.5f;
        game.Step();

        owner.StartSequence(LoadingBar.SmoothFill(image, 0.2f, 1f));
        // A target of 0.2 lies below the current 0.5, so the bar stays where it is.
        Assert.Equal(0.5f, image.FillAmount);
        owner.StartSequence(LoadingBar.SmoothFill(image, 0.55f, 1f));
        // Starting the sequence already makes its first move, 1 * 0.02, before any frame is
        // stepped.
        Assert.Equal(0.52f, image.FillAmount, 5);
        game.Step();
        Assert.Equal(0.54f, image.FillAmount, 5);
        game.Step();
        // A full move would reach 0.56, so the last one is cut to the target of 0.55.
        Assert.Equal(0.55f, image.FillAmount, 5);
        game.Step(3);
        Assert.Equal(0.55f, image.FillAmount, 5);
    }

    /// <summary>
    /// Sequences are started on a component, and this empty one serves as their owner.
    /// </summary>
    private sealed class Runner : Crosstown.Engine.Core.Component;
}
