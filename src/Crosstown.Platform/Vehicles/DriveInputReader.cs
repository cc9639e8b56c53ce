using Crosstown.Engine.Input;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// The driver's devices, read the same way for every vehicle: W/S or Up/Down for the pedals, A/D or
/// Left/Right to steer, Space for the handbrake, Shift or N for nitro; on a gamepad the right and left
/// triggers, the left stick, South for the handbrake and the right shoulder for nitro; and the
/// on-screen controls when there are some.
/// </summary>
public static class DriveInputReader
{
    /// <summary>Stick travel ignored around the middle, so a worn stick does not steer.</summary>
    public const float StickDeadZone = 0.15f;

    public static DriveInput Read(InputState input, SteeringControls? controls)
    {
        ArgumentNullException.ThrowIfNull(input);
        var result = Keyboard(input);
        if (input.IsGamepadConnected)
        {
            result = result.Combine(Gamepad(input));
        }

        if (controls is { IsActiveAndEnabled: true })
        {
            result = result.Combine(controls.Read());
        }

        return result;
    }

    private static DriveInput Keyboard(InputState input)
    {
        float steer = 0f;
        if (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left))
        {
            steer -= 1f;
        }

        if (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right))
        {
            steer += 1f;
        }

        return new DriveInput(
            input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up) ? 1f : 0f,
            input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down) ? 1f : 0f,
            steer,
            input.IsKeyDown(Key.Space),
            input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) || input.IsKeyDown(Key.N));
    }

    private static DriveInput Gamepad(InputState input)
    {
        float stick = input.GetAxis(GamepadAxis.LeftX);
        float steer = MathF.Abs(stick) < StickDeadZone ? 0f : (stick - (MathF.Sign(stick) * StickDeadZone)) / (1f - StickDeadZone);
        return new DriveInput(
            input.GetAxis(GamepadAxis.RightTrigger),
            input.GetAxis(GamepadAxis.LeftTrigger),
            steer,
            input.IsGamepadButtonDown(GamepadButton.South),
            input.IsGamepadButtonDown(GamepadButton.RightShoulder));
    }
}
