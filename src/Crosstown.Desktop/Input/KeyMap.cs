/*
 * Translates the engine's input enums to Raylib's through switch expressions, one ToRaylib
 * overload per enum, with no state of its own. RaylibInputSource builds its key and button tables
 * from these once, but converts axes on every sample. What happens to a value with no counterpart
 * differs by overload: keys and gamepad buttons get a placeholder code, while pointer buttons and
 * axes throw. Axis readings then go through ToEngineAxisValue, where a raw trigger value of 0
 * becomes 0.5 and stick values pass unchanged.
 */
using Crosstown.Engine.Input;
using Raylib_cs;
using EngineAxis = Crosstown.Engine.Input.GamepadAxis;
using EngineButton = Crosstown.Engine.Input.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Crosstown.Desktop.Input;

/// <summary>The engine's keys, buttons and axes and the Raylib codes they are read from.</summary>
public static class KeyMap
{
    /// <summary>
    /// The three range arms need both enums to number those keys consecutively: Key.C is two past
    /// Key.A, so it becomes KeyboardKey.A + 2. Null marks a key without a Raylib code, and
    /// RaylibInputSource leaves such keys out of its tables.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// RaylibInputSource converts every PointerButton while it is constructed, so a button added
    /// without an arm here fails at start-up.
    /// </summary>
    public static MouseButton ToRaylib(PointerButton button) => button switch
    {
        PointerButton.Left => MouseButton.Left,
        PointerButton.Right => MouseButton.Right,
        PointerButton.Middle => MouseButton.Middle,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "no mouse button for it"),
    };

    /// <summary>
    /// Face buttons are matched by position, so South is the lowest of the right-hand group
    /// whatever its label. The shoulders map to Raylib's Trigger1 buttons; the analog triggers are
    /// read as axes instead.
    /// </summary>
    public static RaylibButton ToRaylib(EngineButton button) => button switch
    {
        EngineButton.South => RaylibButton.RightFaceDown,
        EngineButton.East => RaylibButton.RightFaceRight,
        EngineButton.West => RaylibButton.RightFaceLeft,
        EngineButton.North => RaylibButton.RightFaceUp,
        EngineButton.LeftShoulder => RaylibButton.LeftTrigger1,
        EngineButton.RightShoulder => RaylibButton.RightTrigger1,
        EngineButton.Back => RaylibButton.MiddleLeft,
        EngineButton.Start => RaylibButton.MiddleRight,
        EngineButton.DPadUp => RaylibButton.LeftFaceUp,
        EngineButton.DPadDown => RaylibButton.LeftFaceDown,
        EngineButton.DPadLeft => RaylibButton.LeftFaceLeft,
        EngineButton.DPadRight => RaylibButton.LeftFaceRight,
        EngineButton.LeftStick => RaylibButton.LeftThumb,
        EngineButton.RightStick => RaylibButton.RightThumb,
        _ => RaylibButton.Unknown,
    };

    /// <summary>
    /// Called for every engine axis on each sample, even with no gamepad connected, so an axis
    /// added without an arm throws on the first frame.
    /// </summary>
    public static RaylibAxis ToRaylib(EngineAxis axis) => axis switch
    {
        EngineAxis.LeftX => RaylibAxis.LeftX,
        EngineAxis.LeftY => RaylibAxis.LeftY,
        EngineAxis.RightX => RaylibAxis.RightX,
        EngineAxis.RightY => RaylibAxis.RightY,
        EngineAxis.LeftTrigger => RaylibAxis.LeftTrigger,
        EngineAxis.RightTrigger => RaylibAxis.RightTrigger,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "no gamepad axis for it"),
    };

    /// <summary>Raylib reports a trigger from -1 (released) to 1; the engine wants 0 to 1.</summary>
    public static float ToEngineAxisValue(EngineAxis axis, float raylibValue) =>
        axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger
            ? Math.Clamp((raylibValue + 1f) * 0.5f, 0f, 1f)
            : raylibValue;
}
