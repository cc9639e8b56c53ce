/*
 * Turns float engine colours into Raylib's clamped byte colours, or into unclamped RGB vectors.
 */
using System.Numerics;
using EngineColor = Crosstown.Engine.Core.Color;

namespace Crosstown.Desktop.Drawing;

public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 ToVector(EngineColor color, float intensity) =>
        new(color.R * intensity, color.G * intensity, color.B * intensity);

    /// <summary>
    /// Clamping first keeps the cast within a byte; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
