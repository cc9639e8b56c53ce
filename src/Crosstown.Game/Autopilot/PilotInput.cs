using System.Numerics;
using Crosstown.Engine.Input;

namespace Crosstown.Game.Autopilot;

/// <summary>
/// What the autopilot's hands do this frame: a gamepad's left stick and triggers, one tapped key
/// and the pointer. Written into the frame's input the way a device would write it.
/// </summary>
internal struct PilotInput
{
    public Vector2 Stick;
    public float Throttle;
    public float Brake;
    public Key? Tap;
    public Vector2 Pointer;
    public bool PointerDown;

    public readonly void WriteTo(InputState state, ref Key? heldTap)
    {
        if (heldTap is { } released)
        {
            state.SetKey(released, false);
            heldTap = null;
        }

        if (Tap is { } key)
        {
            state.SetKey(key, true);
            heldTap = key;
        }

        state.IsGamepadConnected = true;
        state.SetAxis(GamepadAxis.LeftX, Stick.X);
        state.SetAxis(GamepadAxis.LeftY, Stick.Y);
        state.SetAxis(GamepadAxis.RightTrigger, Throttle);
        state.SetAxis(GamepadAxis.LeftTrigger, Brake);
        state.PointerPosition = Pointer;
        state.SetPointerButton(PointerButton.Left, PointerDown);
    }
}
