using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// Something drawn in, or reacting to the pointer over, the <see cref="UiRect"/> of its own object;
/// without one it is not part of the UI. Elements on one object draw in the order they were added.
/// </summary>
public abstract class UiElement : Component
{
    private protected UiElement()
    {
    }

    /// <summary>Takes presses and clicks (buttons, sliders, click reactions).</summary>
    internal virtual bool ReceivesPointer => false;

    /// <summary>Stops the pointer here, whether or not it reacts.</summary>
    internal virtual bool CatchesPointer => ReceivesPointer;

    /// <summary>The element's own switch; groups above it can still turn it off.</summary>
    internal virtual bool IsInteractableSelf => true;

    internal abstract void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui);

    internal virtual void PointerPressed(Vector2 pointer, UiBox screenRect)
    {
    }

    internal virtual void PointerHeld(Vector2 pointer, UiBox screenRect, bool over)
    {
    }

    internal virtual void PointerReleased()
    {
    }

    internal virtual void PointerClicked()
    {
    }

    /// <summary>
    /// What a pointer click would need: on and active, its own switch on, under an active canvas,
    /// and no group between it and the canvas turning it off.
    /// </summary>
    internal bool CanInteract()
    {
        if (!IsActiveAndEnabled || !IsInteractableSelf)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false })
                {
                    return false;
                }
            }

            if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    protected sealed override void OnEnabled() => Engine.Ui.MarkDirty();

    protected sealed override void OnDisabled() => Engine.Ui.ElementDisabled(this);

    private protected static Color Fade(Color color, float alpha) => color with { A = color.A * alpha };
}
