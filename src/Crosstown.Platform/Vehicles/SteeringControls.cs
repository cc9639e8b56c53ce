using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls of one steering type, read by the vehicle each frame. The pedals,
/// handbrake and nitro count while held. Touch buttons steer fully left or right; the wheel steers by
/// how far it is dragged and springs back when let go; tilt follows the pointer's distance from the
/// middle of the window, standing in for a phone's gyro. Tilt holds while a button is pressed (a press
/// moves the pointer), and a pointer that has not moved since tilt came on does not steer.
/// </summary>
public sealed class SteeringControls : Component
{
    private SteeringType _type;
    private bool _wheelHeld;
    private bool _pointerMoved;
    private Vector2 _pointerAtShow;

    public SteeringControls(SteeringWidgets widgets)
    {
        Widgets = widgets ?? throw new ArgumentNullException(nameof(widgets));
    }

    public SteeringWidgets Widgets { get; }

    /// <summary>Showing a type switches its group on and the others off.</summary>
    public SteeringType SteeringType
    {
        get => _type;
        set
        {
            _type = value;
            Widgets.TouchButtons.SetActive(value == SteeringType.TouchButtons);
            Widgets.SteeringWheel.SetActive(value == SteeringType.SteeringWheel);
            Widgets.Tilt.SetActive(value == SteeringType.Tilt);
            Widgets.Wheel.Value = 0f;
            Tilt = 0f;
            _pointerMoved = false;
            _pointerAtShow = SceneObject.Engine.Input.PointerPosition;
        }
    }

    /// <summary>Simulated tilt, -1 (left) to 1 (right).</summary>
    public float Tilt { get; private set; }

    /// <summary>Share of the half window, from the middle, that gives full tilt.</summary>
    public float TiltRange { get; set; } = 0.6f;

    /// <summary>Share of the half window around the middle that gives no tilt.</summary>
    public float TiltDeadZone { get; set; } = 0.08f;

    /// <summary>How fast a let-go wheel returns to the middle, in full turns per second.</summary>
    public float WheelReturnSpeed { get; set; } = 4f;

    public DriveInput Read() => new(
        Widgets.Gas.IsPressed ? 1f : 0f,
        Widgets.Brake.IsPressed ? 1f : 0f,
        Steer(),
        Widgets.Handbrake.IsPressed,
        Widgets.Nitro.IsPressed);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (_type == SteeringType.SteeringWheel)
        {
            UpdateWheel(input);
        }
        else if (_type == SteeringType.Tilt)
        {
            UpdateTilt(input);
        }
    }

    private float Steer() => _type switch
    {
        SteeringType.TouchButtons => (Widgets.Right.IsPressed ? 1f : 0f) - (Widgets.Left.IsPressed ? 1f : 0f),
        SteeringType.SteeringWheel => Widgets.Wheel.Value,
        _ => Tilt,
    };

    private void UpdateWheel(InputState input)
    {
        if (input.WasPointerPressed(PointerButton.Left))
        {
            var rect = Widgets.Wheel.SceneObject.GetComponent<UiRect>();
            _wheelHeld = rect is not null && rect.ScreenRect.Contains(input.PointerPosition);
        }
        else if (!input.IsPointerDown(PointerButton.Left))
        {
            _wheelHeld = false;
        }

        if (!_wheelHeld)
        {
            var wheel = Widgets.Wheel;
            wheel.Value = MathUtil.MoveTowards(wheel.Value, 0f, WheelReturnSpeed * (float)Clock.UnscaledDeltaTime);
        }
    }

    private void UpdateTilt(InputState input)
    {
        var pointer = input.PointerPosition;
        _pointerMoved |= pointer != _pointerAtShow;
        if (_pointerMoved && !input.IsPointerDown(PointerButton.Left))
        {
            float width = Engine.Ui.ScreenWidth;
            float fromMiddle = width > 0f ? ((pointer.X / width) - 0.5f) * 2f : 0f;
            float beyond = MathF.Max(0f, MathF.Abs(fromMiddle) - TiltDeadZone);
            Tilt = MathF.Sign(fromMiddle) * MathUtil.Clamp01(beyond / (TiltRange - TiltDeadZone));
        }

        Widgets.TiltMarker.AnchoredPosition = new Vector2(Tilt * Widgets.TiltTravel, 0f);
    }
}
