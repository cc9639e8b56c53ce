using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// Arcade driving on the ground plane, shared by cars and motorbikes. Each frame it takes the body's
/// velocity as physics left it (so a wall has already taken its share), applies pedals, drag, nitro and
/// steering, and hands back the new velocity and heading. Forward speed follows the nose; the handbrake
/// lets the nose turn without the velocity, and low grip lets the slide live on.
/// </summary>
public sealed class DriveModel
{
    // Below this a car counts as stopped, so the brake pedal starts to reverse.
    private const float StoppedSpeed = 0.1f;

    // Nitro time left under this is spent; keeps float dust from giving one more boosted frame.
    private const double NitroEpsilon = 1e-9;

    private double _nitroLeft = double.NaN;

    /// <summary>Signed speed along the heading; negative when reversing.</summary>
    public float Speed { get; private set; }

    /// <summary>Current front wheel angle in degrees; positive steers right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The widest angle the wheels may take at the current speed.</summary>
    public float MaxSteerAngle { get; private set; }

    /// <summary>Turn rate in radians per second; positive turns right.</summary>
    public float YawRate { get; private set; }

    /// <summary>True in a frame where the nitro burned.</summary>
    public bool NitroActive { get; private set; }

    /// <summary>Seconds of boost left in the tank.</summary>
    public double NitroLeft => double.IsNaN(_nitroLeft) ? 0 : _nitroLeft;

    /// <summary>Everything at rest; the nitro tank keeps its level.</summary>
    public void Stop()
    {
        Speed = 0f;
        SteerAngle = 0f;
        YawRate = 0f;
        NitroActive = false;
    }

    /// <summary>Moves one frame on; returns the new velocity and turns <paramref name="yaw"/> (radians).</summary>
    public Vector3 Step(in DriveInput input, CarInfo info, float dt, Vector3 velocity, ref float yaw)
    {
        if (double.IsNaN(_nitroLeft))
        {
            _nitroLeft = info.NitroDuration;
        }

        var heading = Heading(yaw);
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        float forward = Vector3.Dot(flat, heading);
        var lateral = flat - (heading * forward);

        bool boost = BurnNitro(input.Nitro, info, dt);
        forward = ApplyDrag(forward, input.Handbrake, info, dt);
        forward = ApplyPedals(forward, input, info, boost, dt);
        Speed = forward;

        Steer(input, info, dt);
        yaw += YawRate * dt;

        float grip = input.Handbrake ? info.HandbrakeGrip : info.Grip;
        var carried = input.Handbrake ? heading : Heading(yaw);
        return (carried * forward) + (lateral * MathF.Exp(-grip * dt));
    }

    /// <summary>Forward direction for a yaw in radians (Z forward, X right).</summary>
    public static Vector3 Heading(float yaw) => new(MathF.Sin(yaw), 0f, MathF.Cos(yaw));

    /// <summary>The yaw in radians of a rotation's forward, ignoring any lean or pitch.</summary>
    public static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z);
    }

    private bool BurnNitro(bool held, CarInfo info, float dt)
    {
        NitroActive = held && _nitroLeft > NitroEpsilon;
        if (NitroActive)
        {
            _nitroLeft = Math.Max(0, _nitroLeft - dt);
        }
        else if (!held)
        {
            _nitroLeft = Math.Min(info.NitroDuration, _nitroLeft + (dt * info.NitroDuration / info.NitroRechargeTime));
        }

        return NitroActive;
    }

    private static float ApplyDrag(float forward, bool handbrake, CarInfo info, float dt)
    {
        float resistance = info.RollingResistance + (info.AirDrag * forward * forward);
        if (handbrake)
        {
            resistance += info.HandbrakeDeceleration;
        }

        return MathUtil.MoveTowards(forward, 0f, resistance * dt);
    }

    /// <summary>Pedals push toward the limits but never past them; a speed already beyond only drags down.</summary>
    private static float ApplyPedals(float forward, in DriveInput input, CarInfo info, bool boost, float dt)
    {
        if (input.Throttle > 0f)
        {
            if (forward < -StoppedSpeed)
            {
                forward = MathUtil.MoveTowards(forward, 0f, info.BrakeDeceleration * input.Throttle * dt);
            }
            else
            {
                float top = info.TopSpeed + (boost ? info.NitroSpeedBoost : 0f);
                float acceleration = info.Acceleration + (boost ? info.NitroAcceleration : 0f);
                forward = MathF.Max(forward, MathF.Min(top, forward + (acceleration * input.Throttle * dt)));
            }
        }

        if (input.Brake > 0f)
        {
            if (forward > StoppedSpeed)
            {
                forward = MathUtil.MoveTowards(forward, 0f, info.BrakeDeceleration * input.Brake * dt);
            }
            else
            {
                forward = MathF.Min(forward, MathF.Max(-info.ReverseSpeed, forward - (info.ReverseAcceleration * input.Brake * dt)));
            }
        }

        return forward;
    }

    private void Steer(in DriveInput input, CarInfo info, float dt)
    {
        float pace = MathUtil.Clamp01(MathF.Abs(Speed) / info.TopSpeed);
        MaxSteerAngle = MathUtil.Lerp(info.SteerAngle, info.HighSpeedSteerAngle, pace);
        float target = Math.Clamp(input.Steer, -1f, 1f) * MaxSteerAngle;
        SteerAngle = MathUtil.MoveTowards(SteerAngle, target, info.SteerSpeed * dt);
        SteerAngle = Math.Clamp(SteerAngle, -MaxSteerAngle, MaxSteerAngle);

        YawRate = Speed / info.WheelBase * MathF.Tan(SteerAngle * MathUtil.Deg2Rad);
        if (input.Handbrake)
        {
            YawRate *= info.HandbrakeTurnFactor;
        }
    }
}
