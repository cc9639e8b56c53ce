using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Physics;

namespace Crosstown.Platform.Characters;

/// <summary>
/// Walks the on-foot character: a dynamic <see cref="Body"/> on the same object (a capsule suits it),
/// so the city's walls and other bodies push it back. Input is taken relative to the camera's heading:
/// W/S or Up/Down ahead and back, A/D sideways (the Left and Right arrows turn the camera instead),
/// Shift to run; the gamepad's left stick, pressed in or with the right trigger to run; and
/// <see cref="TouchMove"/> from an on-screen joystick. A stick or joystick pushed all the way runs.
/// The character turns to face where it walks.
/// </summary>
public sealed class ThirdPersonController : Component
{
    /// <summary>Stick or joystick travel past which the character runs without the run key.</summary>
    public const float RunPush = 0.9f;

    private Body? _body;

    public float WalkSpeed { get; set; } = 2.5f;

    public float RunSpeed { get; set; } = 5.5f;

    /// <summary>Speed gained or lost each second while starting, stopping or turning.</summary>
    public float Acceleration { get; set; } = 25f;

    /// <summary>Degrees per second the character turns to face its way.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>The camera whose heading "ahead" follows; without one, ahead is +Z.</summary>
    public Transform? View { get; set; }

    /// <summary>The on-screen joystick: x right, y ahead, each -1 to 1. The UI sets it; zero when untouched.</summary>
    public Vector2 TouchMove { get; set; }

    public Body Body => _body ?? throw new InvalidOperationException($"ThirdPersonController on '{Name}' is not running yet");

    /// <summary>Ground speed after the latest frame.</summary>
    public float Speed { get; private set; }

    public bool IsRunning { get; private set; }

    protected override void OnEnabled() =>
        _body = SceneObject.GetComponent<Body>()
            ?? throw new InvalidOperationException($"ThirdPersonController on '{Name}' needs a Body on the same object");

    protected override void OnFrame()
    {
        var body = Body;
        if (body.Kind == BodyKind.Kinematic)
        {
            body.Velocity = default;
            Speed = 0f;
            return;
        }

        float dt = (float)Clock.DeltaTime;
        var move = ReadMove(Engine.Input, out bool run);
        IsRunning = run && move != Vector2.Zero;
        var wish = WorldDirection(move) * (IsRunning ? RunSpeed : WalkSpeed);

        var velocity = new Vector3(body.Velocity.X, 0f, body.Velocity.Z);
        velocity = MoveTowards(velocity, wish, Acceleration * dt);
        body.Velocity = velocity;
        Speed = velocity.Length();
        Face(wish, dt);
    }

    protected override void OnDisabled()
    {
        Speed = 0f;
        if (_body is not null)
        {
            _body.Velocity = default;
        }
    }

    private Vector2 ReadMove(InputState input, out bool run)
    {
        var move = Vector2.Zero;
        move.X += (input.IsKeyDown(Key.D) ? 1f : 0f) - (input.IsKeyDown(Key.A) ? 1f : 0f);
        move.Y += Held(input, Key.W, Key.Up) - Held(input, Key.S, Key.Down);
        run = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);

        var analog = TouchMove;
        if (input.IsGamepadConnected)
        {
            var stick = new Vector2(input.GetAxis(GamepadAxis.LeftX), -input.GetAxis(GamepadAxis.LeftY));
            if (stick.Length() > 0.15f)
            {
                analog += stick;
            }

            run |= input.IsGamepadButtonDown(GamepadButton.LeftStick) || input.GetAxis(GamepadAxis.RightTrigger) > 0.5f;
        }

        run |= analog.Length() >= RunPush;
        move += analog;
        float length = move.Length();
        return length > 1f ? move / length : move;
    }

    private static float Held(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b) ? 1f : 0f;

    /// <summary>Ahead along the view's heading, flattened onto the ground.</summary>
    private Vector3 WorldDirection(Vector2 move)
    {
        var ahead = View is null ? Vector3.UnitZ : View.Forward;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        return (right * move.X) + (ahead * move.Y);
    }

    private void Face(Vector3 wish, float dt)
    {
        if (wish.LengthSquared() < 1e-8f)
        {
            return;
        }

        float current = MathF.Atan2(Transform.Forward.X, Transform.Forward.Z) * MathUtil.Rad2Deg;
        float target = MathF.Atan2(wish.X, wish.Z) * MathUtil.Rad2Deg;
        float turn = ((target - current + 540f) % 360f) - 180f;
        float yaw = current + Math.Clamp(turn, -TurnSpeed * dt, TurnSpeed * dt);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxDelta || distance < 1e-6f ? target : current + (delta * (maxDelta / distance));
    }
}
