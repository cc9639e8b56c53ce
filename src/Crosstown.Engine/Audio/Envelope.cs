namespace Crosstown.Engine.Audio;

/// <summary>
/// Loudness over a sound's life, in seconds: rise over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> (0 to 1) over <see cref="Decay"/>, hold, and fade out over the last
/// <see cref="Release"/>. Short ramps at both ends keep clips from clicking.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>Full level with 5 ms fades, for tones that should just start and stop.</summary>
    public static readonly Envelope Flat = new(0.005, 0, 1f, 0.005);

    /// <summary>A struck note: quick rise, fall to a low level.</summary>
    public static readonly Envelope Pluck = new(0.005, 0.15, 0.3f, 0.05);

    /// <summary>A hit: instant rise, fading out across the whole sound.</summary>
    public static readonly Envelope Hit = new(0.001, 0, 1f, double.PositiveInfinity);

    /// <summary>Level at <paramref name="time"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float LevelAt(double time, double length)
    {
        if (time < 0 || time >= length)
        {
            return 0f;
        }

        double level = Sustain;
        if (time < Attack)
        {
            level = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            level = 1.0 - ((1.0 - Sustain) * (time - Attack) / Decay);
        }

        double release = Math.Min(Release, length);
        double remaining = length - time;
        if (remaining < release)
        {
            level *= remaining / release;
        }

        return (float)level;
    }
}
