/*
 * Builds the rating dialog and runs it from scene changes and button presses. Build wires the
 * buttons to one ReviewPrompt and stores the widgets in InAppReview.ui, which the other methods
 * work on. OnSceneChanged counts main menu visits and calls Open, Choose repaints the stars and
 * sets the count, and Submit logs that count before closing.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Services;

/// <summary>
/// The rating prompt: five stars, submit and later, on a canvas that lives with the services. It opens
/// in the main menu once per run, the first time the player comes back to it from play.
/// </summary>
public sealed class ReviewPrompt : Component
{
    public const string MainMenuScene = "MainMenu";
    public const int SortOrder = 900;
    /// <summary>
    /// The star row in Build is centred for five; another count also needs a new middle index
    /// there.
    /// </summary>
    public const int StarCount = 5;

    private static readonly Color StarOn = Color.FromHex("#FFB400");
    private static readonly Color StarOff = Color.FromHex("#C9C9C4");

    /// <summary>
    /// Set by Build; without it Open and Choose do nothing and IsOpen is false.
    /// </summary>
    private InAppReview? _review;
    private int _mainMenuVisits;
    private bool _shown;

    /// <summary>Makes the review component with its hidden dialog in the first scene.</summary>
    public static InAppReview Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var host = scene.CreateObject("In-App Review");
        var review = host.AddComponent(new InAppReview());
        host.AddComponent(new InAppUpdate());
        var prompt = host.AddComponent(new ReviewPrompt { _review = review });
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Review dialog", SortOrder);
        // The canvas is an object apart from the host, so it has to be kept across scene loads
        // itself.
        canvas.SceneObject.SurviveSceneLoads();
        var backdrop = ui.Panel(canvas, "Backdrop", UiPlace.Fill, ScreenStyle.Backdrop);
        backdrop.CornerRadius = 0f;
        var box = ui.Panel(backdrop, "Dialog", UiPlace.Center(0f, 0f, 560f, 300f));
        review.ui.Title = ui.Label(box, "Title", UiPlace.Top(0f, 24f, 500f, 44f), "Enjoying Crosstown?", ScreenStyle.Title);
        var stars = new SceneObject[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            // A fresh local for each pass: the lambda would otherwise share i, which is 5 once the
            // loop ends.
            int count = i + 1;
            // Index 2 is the middle, so the offsets run -144, -72, 0, 72, 144; star 3 sits at 0
            // and takes the key two after Digit1.
            var star = ui.Button(box, $"Star {count}", UiPlace.Top((i - 2) * 72f, 92f, 60f, 60f), "★", () => prompt.Choose(count), Key.Digit1 + i, StarOff);
            stars[i] = star.SceneObject;
        }

        review.ui.stars = stars;
        review.ui.laterButton = ui.Button(box, "Later", UiPlace.BottomLeft(24f, -24f, 240f, 64f), "Later", prompt.Close, Key.Escape, ScreenStyle.Teal);
        review.ui.submitButton = ui.Button(box, "Submit", UiPlace.BottomRight(-24f, -24f, 240f, 64f), "Submit", prompt.Submit, Key.Enter);
        review.ui.reviewDialog = canvas.SceneObject;
        canvas.SceneObject.SetActive(false);
        return review;
    }

    public bool IsOpen => _review?.ui.reviewDialog?.ActiveSelf == true;

    public void Open()
    {
        if (_review is not { ui.reviewDialog: { } dialog } review)
        {
            return;
        }

        // Clears the last choice and disables submit before the dialog shows; a count of 0 plays
        // no sound.
        Choose(0);
        dialog.SetActive(true);
        review.audioManager.PlaySound(review.audioManager.openDialogClip);
    }

    protected override void OnCreated() => Engine.Scenes.SceneChanged += OnSceneChanged;

    /// <summary>
    /// Engine.Scenes would otherwise go on calling a destroyed prompt.
    /// </summary>
    protected override void OnDestroyed() => Engine.Scenes.SceneChanged -= OnSceneChanged;

    private void OnSceneChanged(Scene scene)
    {
        if (scene.Name != MainMenuScene || _shown)
        {
            return;
        }

        // The first visit is the start of the game; the prompt waits until the player has played.
        if (++_mainMenuVisits >= 2)
        {
            // Set before Open, so the one showing is used up even if Open finds no dialog.
            _shown = true;
            Open();
        }
    }

    private void Choose(int count)
    {
        if (_review is not { } review)
        {
            return;
        }

        review.ui.SetSelectedStars(count);
        for (int i = 0; i < review.ui.stars.Length; i++)
        {
            // With a count of 3, indexes 0 to 2 light up and 3 and 4 go grey.
            review.ui.stars[i].GetComponent<Button>()?.SetColors(i < count ? StarOn : StarOff);
        }

        if (review.ui.submitButton is { } submit)
        {
            submit.Interactable = count > 0;
        }

        // 0 is silent, 1 to 3 play the sad clip, 4 and 5 the happy one.
        review.audioManager.PlaySound(count == 0 ? null : count >= 4 ? review.audioManager.happyClip : review.audioManager.sadClip);
    }

    private void Submit()
    {
        Engine.Log.Info($"Review: {_review?.ui.SelectedStars} stars");
        Close();
    }

    private void Close()
    {
        _review?.audioManager.PlaySound(_review.audioManager.clickClip);
        // The chosen count stays in ui after closing, until the next Open resets it.
        _review?.ui.reviewDialog?.SetActive(false);
    }
}
