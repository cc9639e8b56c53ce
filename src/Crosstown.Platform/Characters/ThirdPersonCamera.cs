using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Physics;

namespace Crosstown.Platform.Characters;

/// <summary>
/// The on-foot camera: over the shoulder, <see cref="Distance"/> behind the character's head, placed
/// after every frame. The player turns it by dragging with the right mouse button held, with the
/// gamepad's right stick, or with the Left and Right arrow keys. A wall between the head and the camera pulls it in, so the
/// view never ends up inside a building.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    private const float MinPitch = -10f;
    private const float MaxPitch = 55f;

    // Kept off a wall it is pulled in by, so the near plane does not cut it.
    private const float WallMargin = 0.25f;

    private Vector2 _lastPointer;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 4.5f;

    /// <summary>Height of the look point (the character's head) above its origin.</summary>
    public float Height { get; set; } = 1.6f;

    /// <summary>Sideways shift of the look point, so the character stands left of centre.</summary>
    public float Shoulder { get; set; } = 0.6f;

    /// <summary>Heading in degrees; 0 looks along +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees the camera looks down.</summary>
    public float Pitch { get; set; } = 15f;

    /// <summary>Degrees per window pixel of mouse drag.</summary>
    public float MouseSensitivity { get; set; } = 0.25f;

    /// <summary>Degrees per second at full stick or with an arrow key held.</summary>
    public float TurnSpeed { get; set; } = 150f;

    /// <summary>Layers that block the camera; every layer by default.</summary>
    public int BlockingLayers { get; set; } = ~0;

    /// <summary>How far the camera stands from its look point after the latest frame.</summary>
    public float CurrentDistance { get; private set; }

    protected override void OnAfterFrame()
    {
        var input = Engine.Input;
        Turn(input, (float)Clock.UnscaledDeltaTime);
        _lastPointer = input.PointerPosition;
        if (Target is null)
        {
            return;
        }

        var rotation = Quaternion.CreateFromYawPitchRoll(Yaw * MathUtil.Deg2Rad, Pitch * MathUtil.Deg2Rad, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathUtil.Deg2Rad));
        var look = Target.Position + (Vector3.UnitY * Height) + (right * Shoulder);

        CurrentDistance = Distance;
        if (Engine.Physics.Raycast(look, back, Distance, out var hit, BlockingLayers))
        {
            CurrentDistance = MathF.Max(0f, hit.Distance - WallMargin);
        }

        Transform.Position = look + (back * CurrentDistance);
        Transform.Rotation = rotation;
    }

    private void Turn(InputState input, float dt)
    {
        float yaw = 0f;
        float pitch = 0f;
        if (input.IsPointerDown(PointerButton.Right) && !input.WasPointerPressed(PointerButton.Right))
        {
            var drag = input.PointerPosition - _lastPointer;
            yaw += drag.X * MouseSensitivity;
            pitch += drag.Y * MouseSensitivity;
        }

        if (input.IsGamepadConnected)
        {
            yaw += input.GetAxis(GamepadAxis.RightX) * TurnSpeed * dt;
            pitch += input.GetAxis(GamepadAxis.RightY) * TurnSpeed * 0.5f * dt;
        }

        yaw += ((input.IsKeyDown(Key.Right) ? 1f : 0f) - (input.IsKeyDown(Key.Left) ? 1f : 0f)) * TurnSpeed * dt;
        Yaw = (Yaw + yaw) % 360f;
        Pitch = Math.Clamp(Pitch + pitch, MinPitch, MaxPitch);
    }
}
