/*
 * Drives the shared alert dialog in a headless game, through its buttons, its timer and taps
 * outside the box. Every variant reuses the same panel, so the tests look at what one alert leaves
 * behind for the next: tap entries, a running hide timer and button callbacks. Steps are needed
 * after opening so that the input can reach the dialog.
 */
using Crosstown.Engine.UI;
using Crosstown.Game.Screens;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Menus;

public sealed class AlertTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Boot();

    /// <summary>
    /// Looked up through the static instance on each use. It is there once Boot has returned.
    /// </summary>
    private AlertMessage Alert => AlertMessage.Instance!;

    private bool IsOpen => Alert.alertPanel.ActiveSelf;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnOkayAlertWithoutTitleShowsOnlyOkayAndATapBesideTheButtonsDoesNotCloseIt()
    {
        Alert.ShowAlert_Ok(string.Empty, "Saved.");
        _game.Step();

        Assert.False(Alert.titleBoxRect.SceneObject.ActiveSelf);
        Assert.Equal((false, false, true), (Alert.yesButton.SceneObject.ActiveSelf, Alert.noButton.SceneObject.ActiveSelf, Alert.okayButton.SceneObject.ActiveSelf));
        TapBesideTheBox();
        Assert.True(IsOpen);
        _game.Click(Alert.okayButton);
        Assert.False(IsOpen);
    }

    [Fact]
    public void EachPlainAlertAddsATapEntryAndOneTapClosesTheDialog()
    {
        int hides = 0;
        Alert.ShowAlert("One", "First");
        Alert.ShowAlert("Two", "Second");
        var trigger = Alert.alertPanel.GetComponent<ClickReaction>()!;
        // Counts clicks apart from the dialog's own entries. Two alerts have each added one, yet a
        // single tap must raise Clicked once and close the panel.
        trigger.Clicked += () => hides++;
        _game.Step();

        TapBesideTheBox();

        Assert.False(IsOpen);
        Assert.Equal(1, hides);
        Assert.Equal("Two", Alert.titleText.Text);
    }

    [Fact]
    public void AYesNoAlertOpenedDuringAnAutomaticOneStaysOpenAndItsButtonsRunTheirCallbacks()
    {
        var answers = new List<string>();
        Alert.ShowAlert_AutoHide("Hi", "Soon gone", 3f);
        _game.StepSeconds(1);
        Alert.ShowAlert_YesNo("Sure?", "Really?", () => answers.Add("yes"), () => answers.Add("no"));
        // The automatic alert was due to close 3 s after opening. Now 1 + 3 = 4 s have passed, so
        // a hide timer still running would have closed the new question.
        _game.StepSeconds(3);

        Assert.True(IsOpen);
        _game.Click(Alert.noButton);
        Assert.Equal(["no"], answers);
        Assert.False(IsOpen);
    }

    [Fact]
    public void ASecondAutomaticAlertRestartsTheTime()
    {
        Alert.ShowAlert_AutoHide("A", "first", 3f);
        _game.StepSeconds(1);
        Alert.ShowAlert_AutoHide("B", "second", 3f);

        // The second alert opens at 1 s and is due at 4 s. At 3.9 s it must be open although the
        // first was due at 3 s, and at 4.1 s it is closed.
        _game.StepSeconds(2.9);
        Assert.True(IsOpen);
        _game.StepSeconds(0.2);
        Assert.False(IsOpen);
    }

    [Fact]
    public void ALongMessageMakesTheBoxEightyPercentOfTheCanvasWideAndAsTallAsItsLines()
    {
        Alert.ShowAlert_Ok("Note", string.Join(' ', Enumerable.Repeat("The city never sleeps and neither do its couriers.", 8)));

        // Compared to 3 decimals, as layout works in floating point. The text is long enough to
        // reach the width limit and wrap.
        Assert.Equal(0.8f * Alert.canvasRect.Rect.Width, Alert.dialogueBoxRect.Size.X, 3);
        Assert.Equal(Alert.messageText.PreferredHeight, Alert.dialogueBoxRect.Size.Y, 3);
        Assert.True(Alert.messageText.Lines.Count > 1);
    }

    private void TapBesideTheBox()
    {
        // The point is near the left edge, outside the box. Press and release get a step each,
        // because a tap is seen as a change between frames.
        _game.Input.PointerPosition = new System.Numerics.Vector2(20, 360);
        _game.Input.PointerDown = true;
        _game.Step();
        _game.Input.PointerDown = false;
        _game.Step();
    }
}
