using System.Numerics;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>The dialog's texts, buttons, tap-to-close reaction and size.</summary>
public sealed partial class AlertMessage
{
    /// <summary>The width the message box may take: the canvas less the horizontal padding.</summary>
    public float GetCanvasMaxWidth()
    {
        float w = canvasRect.Rect.Width;
        return w - (w * paddingPercentageHorizontal / 100f);
    }

    private void SetAlertPanelTexts(string title, string message)
    {
        titleText.Text = title ?? string.Empty;
        messageText.Text = message ?? string.Empty;
    }

    private void SetAlertPanelButtons(bool yes, bool no, bool okay)
    {
        yesButton.SceneObject.SetActive(yes);
        noButton.SceneObject.SetActive(no);
        okayButton.SceneObject.SetActive(okay);
    }

    // Each call adds one more entry; a tap runs them all.
    private void RegisterCloseEvent()
    {
        var trigger = LiveTrigger() ?? alertPanel.AddComponent(new ClickReaction());
        trigger.Clicked += HideAlert;
    }

    private void UnregisterCloseEvent()
    {
        if (LiveTrigger() is { } trigger)
        {
            alertPanel.DestroyComponent(trigger);
        }
    }

    private void ShowAlertPanel()
    {
        alertPanel.SetActive(true);
        messageText.Wrap = true;

        // The second pass measures the text at the width the first one gave it.
        dialogueBoxRect.Size = new Vector2(GetCanvasMaxWidth(), messageText.PreferredHeight);
        dialogueBoxRect.Size = new Vector2(GetCanvasMaxWidth(), messageText.PreferredHeight);
    }

    // One removed earlier in the frame stays attached until the frame ends.
    private ClickReaction? LiveTrigger()
    {
        var components = alertPanel.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ClickReaction { IsDestroyed: false } trigger)
            {
                return trigger;
            }
        }

        return null;
    }
}
