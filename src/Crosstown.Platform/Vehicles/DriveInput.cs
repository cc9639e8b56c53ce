namespace Crosstown.Platform.Vehicles;

/// <summary>
/// What the driver asks for this frame. Throttle and brake are 0 to 1 (brake reverses once stopped),
/// steer is -1 (left) to 1 (right).
/// </summary>
public readonly record struct DriveInput(float Throttle, float Brake, float Steer, bool Handbrake, bool Nitro)
{
    public static readonly DriveInput None = default;

    /// <summary>Both sources at once: the stronger pedal wins, steering adds up, buttons combine.</summary>
    public DriveInput Combine(in DriveInput other) => new(
        MathF.Max(Throttle, other.Throttle),
        MathF.Max(Brake, other.Brake),
        Math.Clamp(Steer + other.Steer, -1f, 1f),
        Handbrake || other.Handbrake,
        Nitro || other.Nitro);
}
