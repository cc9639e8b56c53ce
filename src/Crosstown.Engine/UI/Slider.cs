using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing and dragging along its rectangle. It is
/// drawn as a thin track across the middle, filled up to a round handle; the handle travels between
/// the ends so that it never leaves the rectangle.
/// </summary>
public sealed class Slider : UiElement
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>Raised with the new value each time the value changes, and only then.</summary>
    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Kept between the minimum and maximum (and whole, if asked).</summary>
    public float Value
    {
        get => _value;
        set
        {
            float next = Constrain(value);
            if (next == _value)
            {
                return;
            }

            _value = next;
            ValueChanged?.Invoke(next);
        }
    }

    /// <summary>The value as 0 to 1 of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => Upper == Lower ? 0f : (_value - Lower) / (Upper - Lower);
        set => Value = Lower + ((Upper - Lower) * Math.Clamp(value, 0f, 1f));
    }

    public Color TrackColor { get; set; } = Color.FromHex("#D9D4CA");

    public Color FillColor { get; set; } = Color.FromHex("#1FA39A");

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>In UI units.</summary>
    public float TrackHeight { get; set; } = 8f;

    /// <summary>Diameter of the handle in UI units.</summary>
    public float HandleSize { get; set; } = 28f;

    internal override bool ReceivesPointer => true;

    internal override bool IsInteractableSelf => Interactable;

    private float Lower => MathF.Min(_minValue, _maxValue);

    private float Upper => MathF.Max(_minValue, _maxValue);

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>, for showing a stored setting.</summary>
    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    internal override void PointerPressed(Vector2 pointer, UiBox screenRect) => DragTo(pointer, screenRect);

    /// <summary>A drag goes on when the pointer leaves the rectangle, as long as the slider stays interactable.</summary>
    internal override void PointerHeld(Vector2 pointer, UiBox screenRect, bool over)
    {
        if (CanInteract())
        {
            DragTo(pointer, screenRect);
        }
    }

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
        float alpha = node.Alpha * (Interactable && node.Interactable ? 1f : 0.5f);
        if (alpha <= 0f)
        {
            return;
        }

        var box = node.Rect.LaidOutScreenRect;
        float scale = ui.Scale;
        float handle = HandleSize * scale;
        float track = MathF.Min(TrackHeight * scale, box.Height);
        float handleX = TravelStart(box, handle) + (TravelLength(box, handle) * NormalizedValue);
        float middle = box.Center.Y;

        var trackBox = new UiBox(box.X, middle - (track * 0.5f), box.Width, track);
        AddRound(items, trackBox, TrackColor, alpha, scale, shadow: false);
        AddRound(items, trackBox with { Width = handleX - box.X }, FillColor, alpha, scale, shadow: false);
        AddRound(items, new UiBox(handleX - (handle * 0.5f), middle - (handle * 0.5f), handle, handle), HandleColor, alpha, scale, shadow: true);
    }

    private static float TravelStart(UiBox box, float handle) => box.X + (handle * 0.5f);

    private static float TravelLength(UiBox box, float handle) => MathF.Max(0f, box.Width - handle);

    private static void AddRound(List<UiDrawItem> items, UiBox box, Color color, float alpha, float scale, bool shadow)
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

    private void DragTo(Vector2 pointer, UiBox screenRect)
    {
        float handle = HandleSize * Engine.Ui.Scale;
        float travel = TravelLength(screenRect, handle);
        if (travel <= 0f)
        {
            return;
        }

        NormalizedValue = (pointer.X - TravelStart(screenRect, handle)) / travel;
    }

    private float Constrain(float value)
    {
        float clamped = Math.Clamp(value, Lower, Upper);
        return _wholeNumbers ? MathF.Round(clamped, MidpointRounding.AwayFromZero) : clamped;
    }
}
