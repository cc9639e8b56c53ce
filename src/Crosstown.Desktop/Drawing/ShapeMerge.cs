using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>Appends one renderer's shape to a merged mesh; a capsule goes in as a tube between two domes.</summary>
public static class ShapeMerge
{
    // The bottom dome is the top one turned upside down.
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, -1f, 1f);

    /// <summary>The vertices <see cref="Append"/> adds for this shape under this matrix.</summary>
    public static int VertexCount(ShapeMeshes shapes, ShapeKind shape, in Matrix4x4 world, ShapeDetail detail)
    {
        if (shape != ShapeKind.Capsule || !CapsuleParts.TrySplit(world, out var parts))
        {
            return shapes.Data(shape, detail).VertexCount;
        }

        var ends = 2 * shapes.Dome(detail).VertexCount;
        return parts.HasCylinder ? ends + shapes.Tube(detail).VertexCount : ends;
    }

    public static void Append(MeshData mesh, ShapeMeshes shapes, ShapeKind shape, in Matrix4x4 world, in BatchSurface surface, ShapeDetail detail)
    {
        if (shape == ShapeKind.Capsule && CapsuleParts.TrySplit(world, out var parts))
        {
            var dome = shapes.Dome(detail);
            mesh.Append(dome, parts.Top, surface.VertexColor, surface.UvScale, surface.UvOffset);
            mesh.Append(dome, Flip * parts.Bottom, surface.VertexColor, surface.UvScale, surface.UvOffset);
            if (parts.HasCylinder)
            {
                mesh.Append(shapes.Tube(detail), parts.Cylinder, surface.VertexColor, surface.UvScale, surface.UvOffset);
            }
        }
        else
        {
            mesh.Append(shapes.Data(shape, detail), world, surface.VertexColor, surface.UvScale, surface.UvOffset);
        }
    }
}
