using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Autopilot;

/// <summary>The platform's dialogs and full-screen ads, answered as a player would before play goes on.</summary>
public sealed partial class Autopilot
{
    // What a player presses on each overlay, by button name, most wanted first.
    private static readonly string[] OverlayAnswers = ["Allow", "Consent", "Continue", "Close"];

    /// <summary>True while an overlay covers the game; its answer is clicked as soon as it can be.</summary>
    private bool AnswerOverlay(GameEngine engine)
    {
        var overlay = TopOverlay(engine.Ui);
        if (overlay is null)
        {
            return false;
        }

        if (_clicking is not null)
        {
            ContinueClick();
        }
        else if (_cooldown > 0)
        {
            _cooldown--;
        }
        else if (FindAnswer(overlay.Transform) is { } answer)
        {
            StartClick(engine, answer);
        }

        return true;
    }

    private static Canvas? TopOverlay(UiSystem ui)
    {
        Canvas? top = null;
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.SortOrder >= AdOverlayStyle.FullScreenSortOrder && canvas.SceneObject.ActiveInHierarchy && (top is null || canvas.SortOrder > top.SortOrder))
            {
                top = canvas;
            }
        }

        return top;
    }

    private static Button? FindAnswer(Transform overlay)
    {
        for (int i = 0; i < OverlayAnswers.Length; i++)
        {
            if (FindShown(overlay, OverlayAnswers[i]) is { } button)
            {
                return button;
            }
        }

        return null;
    }

    private static Button? FindShown(Transform node, string name)
    {
        if (node.SceneObject.Name == name && node.SceneObject.GetComponent<Button>() is { } button && Shown(button))
        {
            return button;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindShown(children[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
