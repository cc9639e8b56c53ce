using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// The engine's world is left-handed (X right, Y up, Z forward); OpenGL's is right-handed. Drawing
/// through a mirror of X keeps right on the right: positions stay in engine space and only the
/// view is mirrored.
/// </summary>
public static class WorldSpace
{
    public static Vector3 ToView(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>Raylib takes matrices for column vectors; System.Numerics builds them for row vectors.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);
}
