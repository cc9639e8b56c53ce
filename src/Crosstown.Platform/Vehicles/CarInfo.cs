namespace Crosstown.Platform.Vehicles;

/// <summary>
/// How a vehicle drives, in world units (metres), seconds and degrees. Plain data so the game can read
/// it from content; <see cref="Validate"/> names the first setting that cannot work.
/// </summary>
public sealed record CarInfo
{
    /// <summary>A city car: about 100 km/h flat out, 135 with nitro.</summary>
    public static CarInfo Car { get; } = new();

    /// <summary>Slimmer and quicker than a car: it turns tighter and pulls away harder.</summary>
    public static CarInfo Motorbike { get; } = new()
    {
        TopSpeed = 30f,
        Acceleration = 12f,
        BrakeDeceleration = 20f,
        ReverseSpeed = 3f,
        ReverseAcceleration = 3f,
        SteerAngle = 40f,
        HighSpeedSteerAngle = 10f,
        SteerSpeed = 240f,
        WheelBase = 1.4f,
        Grip = 12f,
        Mass = 250f,
    };

    /// <summary>Forward speed the throttle reaches and does not pass.</summary>
    public float TopSpeed { get; init; } = 28f;

    /// <summary>Units per second gained each second at full throttle.</summary>
    public float Acceleration { get; init; } = 9f;

    public float BrakeDeceleration { get; init; } = 22f;

    /// <summary>Fastest backwards speed.</summary>
    public float ReverseSpeed { get; init; } = 8f;

    public float ReverseAcceleration { get; init; } = 6f;

    /// <summary>Speed lost each second however fast the car goes (tyres, gearbox).</summary>
    public float RollingResistance { get; init; } = 1.5f;

    /// <summary>Speed lost each second per unit of speed squared (air).</summary>
    public float AirDrag { get; init; } = 0.0015f;

    /// <summary>Speed lost each second while the handbrake is on.</summary>
    public float HandbrakeDeceleration { get; init; } = 12f;

    /// <summary>Front wheel angle at a standstill.</summary>
    public float SteerAngle { get; init; } = 35f;

    /// <summary>Front wheel angle at top speed; the angle narrows toward it as speed grows.</summary>
    public float HighSpeedSteerAngle { get; init; } = 8f;

    /// <summary>Degrees per second the wheels turn toward the steering input.</summary>
    public float SteerSpeed { get; init; } = 180f;

    /// <summary>Axle to axle; a shorter base turns tighter at the same angle.</summary>
    public float WheelBase { get; init; } = 2.6f;

    /// <summary>How fast sideways sliding dies away, per second.</summary>
    public float Grip { get; init; } = 10f;

    /// <summary>Sideways grip with the handbrake on: low, so the tail slides out.</summary>
    public float HandbrakeGrip { get; init; } = 1.5f;

    /// <summary>Extra turn rate while the handbrake is on, for handbrake turns.</summary>
    public float HandbrakeTurnFactor { get; init; } = 1.4f;

    /// <summary>Top speed added while the nitro burns.</summary>
    public float NitroSpeedBoost { get; init; } = 10f;

    /// <summary>Acceleration added while the nitro burns.</summary>
    public float NitroAcceleration { get; init; } = 10f;

    /// <summary>Seconds of boost a full tank gives.</summary>
    public float NitroDuration { get; init; } = 3f;

    /// <summary>Seconds an empty tank takes to fill again while the nitro is not held.</summary>
    public float NitroRechargeTime { get; init; } = 8f;

    /// <summary>Shares out pushes with whatever it hits: a heavier vehicle is moved less.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Throws with the name of the first setting that is not usable.</summary>
    public void Validate()
    {
        Positive(TopSpeed, nameof(TopSpeed));
        Positive(Acceleration, nameof(Acceleration));
        Positive(BrakeDeceleration, nameof(BrakeDeceleration));
        NotNegative(ReverseSpeed, nameof(ReverseSpeed));
        NotNegative(ReverseAcceleration, nameof(ReverseAcceleration));
        NotNegative(RollingResistance, nameof(RollingResistance));
        NotNegative(AirDrag, nameof(AirDrag));
        NotNegative(HandbrakeDeceleration, nameof(HandbrakeDeceleration));
        Angle(SteerAngle, nameof(SteerAngle));
        Angle(HighSpeedSteerAngle, nameof(HighSpeedSteerAngle));
        Positive(SteerSpeed, nameof(SteerSpeed));
        Positive(WheelBase, nameof(WheelBase));
        NotNegative(Grip, nameof(Grip));
        NotNegative(HandbrakeGrip, nameof(HandbrakeGrip));
        Positive(HandbrakeTurnFactor, nameof(HandbrakeTurnFactor));
        NotNegative(NitroSpeedBoost, nameof(NitroSpeedBoost));
        NotNegative(NitroAcceleration, nameof(NitroAcceleration));
        NotNegative(NitroDuration, nameof(NitroDuration));
        Positive(NitroRechargeTime, nameof(NitroRechargeTime));
        Positive(Mass, nameof(Mass));
    }

    private static void Positive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new ArgumentException($"vehicle setting {name} is {value}; it must be above 0 and finite");
        }
    }

    private static void NotNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentException($"vehicle setting {name} is {value}; it must be 0 or more and finite");
        }
    }

    private static void Angle(float value, string name)
    {
        if (!(value >= 0f && value < 90f))
        {
            throw new ArgumentException($"vehicle setting {name} is {value}; it must be from 0 up to 90 degrees");
        }
    }
}
