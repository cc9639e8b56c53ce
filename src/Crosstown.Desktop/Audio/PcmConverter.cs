namespace Crosstown.Desktop.Audio;

/// <summary>Turns the engine's float samples into the signed 16-bit samples a Raylib wave holds.</summary>
public static class PcmConverter
{
    public static short[] ToSixteenBit(ReadOnlySpan<float> samples)
    {
        var converted = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            var sample = samples[i];

            // NaN would convert to an arbitrary value; silence is the safe reading of a broken sample.
            converted[i] = float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        }

        return converted;
    }
}
