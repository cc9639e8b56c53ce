/*
 * Shows a single shared message box in four forms. Each ShowAlert method first sets
 * showAlertCalled and adds or removes the tap-to-close reaction, then fills the box through
 * Prepare and shows it, directly or from a timed sequence. HideAlert closes it in every form. The
 * widget fields must be filled before the first frame, when the buttons are bound.
 */
using System.Collections;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>
/// The one message box of the game: a title, a message that sizes the box, and no buttons (a tap
/// closes it), okay, yes and no, or no buttons and hiding after a time.
/// </summary>
public sealed partial class AlertMessage : Component
{
    private static readonly InstanceSlot<AlertMessage> Slot = new();

    public SceneObject alertPanel = null!;
    public UiRect titleBoxRect = null!;
    public Label titleText = null!;
    public UiRect dialogueBoxRect = null!;
    public Label messageText = null!;
    public int paddingPercentageHorizontal = 20;
    public Action? Yes;
    public Action? No;
    public Sequence alertCoroutine;
    public Button yesButton = null!;
    public Button noButton = null!;
    public Button okayButton = null!;
    /// <summary>
    /// True while a message without a time limit is up. The timed sequence watches it, so a newer
    /// message is not hidden by an older timer.
    /// </summary>
    public bool showAlertCalled;
    public UiRect canvasRect = null!;

    public static AlertMessage? Instance => Slot.Value;

    public void ShowAlert(string title, string message)
    {
        showAlertCalled = true;
        // Repeated calls add HideAlert again, but hiding twice in one tap has the same effect as
        // once.
        RegisterCloseEvent();
        Prepare(title, message, yes: false, no: false, okay: false);
        ShowAlertPanel();
    }

    public void ShowAlert_Ok(string title, string message)
    {
        showAlertCalled = true;
        // Takes the tap reaction away, so a tap beside the button can't dismiss a message that
        // needs an answer.
        UnregisterCloseEvent();
        Prepare(title, message, yes: false, no: false, okay: true);
        ShowAlertPanel();
    }

    /// <summary>
    /// Either action may be null; its button then only closes the box. Both are replaced on each
    /// call, so an earlier question's answers are not reused.
    /// </summary>
    public void ShowAlert_YesNo(string title, string message, Action? yes, Action? no)
    {
        showAlertCalled = true;
        UnregisterCloseEvent();
        Prepare(title, message, yes: true, no: true, okay: false);
        Yes = yes;
        No = no;
        ShowAlertPanel();
    }

    public void ShowAlert_AutoHide(string title, string message, float maxDisplayTime)
    {
        showAlertCalled = false;
        RegisterCloseEvent();
        Prepare(title, message, yes: false, no: false, okay: false);
        // Ends the earlier countdown, which could otherwise close this message too soon, since the
        // flag is false for both.
        alertCoroutine.Stop();
        alertCoroutine = StartSequence(ShowAndHideAlert(maxDisplayTime));
    }

    public void HideAlert()
    {
        showAlertCalled = false;
        alertPanel.SetActive(false);
    }

    public void OnClick_YesButton()
    {
        Yes?.Invoke();
        HideAlert();
    }

    public void OnClick_NoButton()
    {
        No?.Invoke();
        HideAlert();
    }

    protected override void OnCreated()
    {
        // The first instance keeps the slot; a later one destroys its own object without touching
        // it.
        if (Slot.Value is not null)
        {
            SceneObject.Destroy();
            return;
        }

        Slot.Set(this);
    }

    protected override void OnFirstFrame()
    {
        yesButton.AddListener(OnClick_YesButton);
        noButton.AddListener(OnClick_NoButton);
        okayButton.AddListener(HideAlert);
    }

    protected override void OnEnabled() => RegisterCloseEvent();

    protected override void OnDisabled() => UnregisterCloseEvent();

    private void Prepare(string title, string message, bool yes, bool no, bool okay)
    {
        SetAlertPanelTexts(title, message);
        SetAlertPanelButtons(yes, no, okay);
        // Hides the whole title box, the label's parent, when the title is null or empty.
        titleText.Transform.Parent!.SceneObject.SetActive(!string.IsNullOrEmpty(title));
    }

    /// <summary>
    /// Counts game time, so a pause also holds the message. A time of zero or less skips the loop
    /// and hides the box at once.
    /// </summary>
    private IEnumerator ShowAndHideAlert(float displayTime)
    {
        ShowAlertPanel();
        float elapsed = 0f;
        while (elapsed < displayTime && !showAlertCalled)
        {
            elapsed += (float)Clock.DeltaTime;
            yield return Wait.NextFrame;
        }

        // When another ShowAlert method has set the flag, the panel already shows its message, so
        // the sequence ends without hiding it.
        if (!showAlertCalled)
        {
            HideAlert();
        }
    }
}
