using System.Numerics;
using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// One moving shape as the instanced shader reads it. An engine matrix laid out row by row is,
/// in memory, the column-major column-vector matrix OpenGL expects, so it goes in untouched.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct MoverInstance(Matrix4x4 World, Vector4 Color, Vector4 Uv)
{
    public static readonly int Size = Marshal.SizeOf<MoverInstance>();

    public static MoverInstance Of(in Matrix4x4 world, in BatchSurface surface)
    {
        var color = surface.VertexColor;
        return new MoverInstance(
            world,
            new Vector4(color.R, color.G, color.B, color.A) / 255f,
            new Vector4(surface.UvScale.X, surface.UvScale.Y, surface.UvOffset.X, surface.UvOffset.Y));
    }
}
