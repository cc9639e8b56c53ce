using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it. It is drawn as a rounded track, in the on colour when on,
/// with a round knob at its right end when on and its left end when off.
/// </summary>
public sealed class Toggle : UiElement
{
    private bool _isOn;

    /// <summary>Raised with the new state each time it changes, and only then.</summary>
    public event Action<bool>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public Color OnColor { get; set; } = Color.FromHex("#1FA39A");

    public Color OffColor { get; set; } = Color.FromHex("#D9D4CA");

    public Color KnobColor { get; set; } = Color.White;

    internal override bool ReceivesPointer => true;

    internal override bool IsInteractableSelf => Interactable;

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>, for showing a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool isOn) => _isOn = isOn;

    /// <summary>Does what a pointer click does: flips only when on, interactable and on an active canvas.</summary>
    public void Click()
    {
        if (CanInteract())
        {
            IsOn = !_isOn;
        }
    }

    internal override void PointerClicked() => Click();

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
        float alpha = node.Alpha * (Interactable && node.Interactable ? 1f : 0.5f);
        if (alpha <= 0f)
        {
            return;
        }

        var box = node.Rect.LaidOutScreenRect;
        float knob = MathF.Min(box.Width, box.Height) * 0.8f;
        float inset = (box.Height - knob) * 0.5f;
        float knobX = _isOn ? box.Right - inset - knob : box.X + inset;
        Add(items, box, _isOn ? OnColor : OffColor, alpha, ui.Scale, shadow: false);
        Add(items, new UiBox(knobX, box.Y + inset, knob, knob), KnobColor, alpha, ui.Scale, shadow: true);
    }

    private static void Add(List<UiDrawItem> items, UiBox box, Color color, float alpha, float scale, bool shadow)
    {
        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Panel,
            Box = box,
            Color = Fade(color, alpha),
            CornerRadius = MathF.Min(box.Width, box.Height) * 0.5f,
            Shadow = shadow,
            Scale = scale,
        });
    }
}
