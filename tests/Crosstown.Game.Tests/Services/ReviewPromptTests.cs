/*
 * Runs the booted game without a window to check the review prompt and the component behind it.
 * The prompt stays closed on the first main menu, opens when the player returns there from the
 * city, and does not open again after an answer. The second test covers a duplicate review
 * component and sounds with missing parts.
 */
using Crosstown.Engine.Audio;
using Crosstown.Game.Services;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Services;

public sealed class ReviewPromptTests
{
    [Fact]
    public void ThePromptOpensOnceWhenThePlayerFirstComesBackToTheMainMenu()
    {
        using var game = HeadlessGame.Boot();
        var prompt = game.Find<ReviewPrompt>();
        Assert.False(prompt.IsOpen);

        game.Engine.Scenes.LoadScene("Controller");
        game.StepUntil(() => game.Engine.Scenes.Active.Name == "Controller", 600, "the city");
        game.Engine.Scenes.LoadScene("MainMenu");
        game.StepUntil(() => game.Engine.Scenes.Active.Name == "MainMenu", 600, "the menu");
        Assert.True(prompt.IsOpen);

        // The digit picks the stars and Enter confirms them, so the order matters.
        game.PressKey(Crosstown.Engine.Input.Key.Digit4);
        game.PressKey(Crosstown.Engine.Input.Key.Enter);
        Assert.False(prompt.IsOpen);
        Assert.Equal(4, InAppReview.Instance!.ui.SelectedStars);
        Assert.True(game.Logged("Review: 4 stars"));

        game.Engine.Scenes.LoadScene("MainMenu");
        // The active scene is already named MainMenu, so waiting for that name would end at once;
        // a few fixed steps let the reload happen instead.
        game.Step(3);
        Assert.False(prompt.IsOpen);
    }

    [Fact]
    public void ALaterReviewComponentRemovesItsObjectAndSoundsNeedASourceAndAClip()
    {
        using var game = HeadlessGame.Boot();
        var first = InAppReview.Instance!;
        var later = game.Engine.CreateObject("Later review").AddComponent(new InAppReview());
        game.Step();

        Assert.Same(first, InAppReview.Instance);
        // Here the whole object goes, unlike the analytics handler, which removes just its
        // component.
        Assert.True(later.SceneObject.IsDestroyed);
        var sounds = new InAppReview.AudioManager();
        // The first call has neither source nor clip and must simply return; the second has a
        // source but no clip and must start nothing.
        sounds.PlaySound(null);
        sounds.audioSource = game.Engine.CreateObject("Speaker").AddComponent(new AudioSource());
        sounds.PlaySound(null);
        Assert.False(sounds.audioSource.IsPlaying);
    }
}
