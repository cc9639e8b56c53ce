using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>The world box around a unit shape (every one fits in the cube from -0.5 to 0.5) under a world matrix.</summary>
public static class UnitBounds
{
    public static (Vector3 Min, Vector3 Max) Of(in Matrix4x4 world)
    {
        var half = 0.5f * new Vector3(
            MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31),
            MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32),
            MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        var centre = world.Translation;
        return (centre - half, centre + half);
    }
}
