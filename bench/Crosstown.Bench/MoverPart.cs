using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Bench;

/// <summary>One shape of a mover, placed relative to the mover's own pose.</summary>
public sealed record MoverPart(string Name, ShapeKind Shape, Vector3 Position, Quaternion Rotation, Vector3 Scale, Material Material)
{
    public Matrix4x4 Local =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
