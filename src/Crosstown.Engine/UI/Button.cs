using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;

namespace Crosstown.Engine.UI;

/// <summary>
/// A pressable rounded rectangle. A click is a press and a release on it; while held it shows
/// <see cref="PressedColor"/>. Switched off (here or by a group) it shows <see cref="DisabledColor"/>
/// and still stops the pointer, but does not fire. Put a <see cref="Label"/> on the same object for its text.
/// With a <see cref="Shortcut"/>, pressing that key clicks it too, while a pointer click at its centre would.
/// </summary>
public sealed class Button : UiElement
{
    public Button()
    {
        SetColors(Color.White);
    }

    /// <summary>Raised once for each click.</summary>
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>The key that clicks it; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get; set; } = Key.None;

    public Color NormalColor { get; set; }

    public Color PressedColor { get; set; }

    public Color DisabledColor { get; set; }

    /// <summary>In UI units.</summary>
    public float CornerRadius { get; set; } = 12f;

    public bool Shadow { get; set; }

    /// <summary>True while the pointer that pressed it is held down over it.</summary>
    public bool IsPressed { get; private set; }

    internal override bool ReceivesPointer => true;

    internal override bool IsInteractableSelf => Interactable;

    /// <summary>Sets the normal colour, a darker one for pressed and a greyed one for disabled.</summary>
    public void SetColors(Color normal)
    {
        NormalColor = normal;
        PressedColor = new Color(normal.R * 0.8f, normal.G * 0.8f, normal.B * 0.8f, normal.A);
        DisabledColor = Color.Lerp(normal, Color.FromHex("#9AA0A6"), 0.6f) with { A = normal.A * 0.6f };
    }

    public void AddListener(Action listener) => Clicked += listener ?? throw new ArgumentNullException(nameof(listener));

    public void RemoveListener(Action listener) => Clicked -= listener;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Does what a pointer click does: fires only when the button is on, interactable, on an active canvas and under no group that turns it off.</summary>
    public void Click()
    {
        if (CanInteract())
        {
            Clicked?.Invoke();
        }
    }

    internal override void PointerPressed(Vector2 pointer, UiBox screenRect) => IsPressed = true;

    internal override void PointerHeld(Vector2 pointer, UiBox screenRect, bool over) => IsPressed = over;

    internal override void PointerReleased() => IsPressed = false;

    internal override void PointerClicked() => Click();

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
        var state = !Interactable || !node.Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        var color = Fade(state, node.Alpha);
        if (color.A <= 0f)
        {
            return;
        }

        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Panel,
            Box = node.Rect.LaidOutScreenRect,
            Color = color,
            CornerRadius = CornerRadius * ui.Scale,
            Shadow = Shadow,
            Scale = ui.Scale,
        });
    }
}
