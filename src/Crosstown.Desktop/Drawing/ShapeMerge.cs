using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>Appends one renderer's shape to a merged mesh; a capsule goes in as its cylinder and two end spheres.</summary>
public static class ShapeMerge
{
    /// <summary>The vertices <see cref="Append"/> adds for this shape under this matrix.</summary>
    public static int VertexCount(ShapeLibrary shapes, ShapeKind shape, in Matrix4x4 world)
    {
        if (shape != ShapeKind.Capsule || !CapsuleParts.TrySplit(world, out var parts))
        {
            return shapes.Data(shape).VertexCount;
        }

        var ends = 2 * shapes.Data(ShapeKind.Sphere).VertexCount;
        return parts.HasCylinder ? ends + shapes.Data(ShapeKind.Cylinder).VertexCount : ends;
    }

    public static void Append(MeshData mesh, ShapeLibrary shapes, ShapeKind shape, in Matrix4x4 world, in BatchSurface surface)
    {
        if (shape == ShapeKind.Capsule && CapsuleParts.TrySplit(world, out var parts))
        {
            var sphere = shapes.Data(ShapeKind.Sphere);
            mesh.Append(sphere, parts.Top, surface.VertexColor, surface.UvScale, surface.UvOffset);
            mesh.Append(sphere, parts.Bottom, surface.VertexColor, surface.UvScale, surface.UvOffset);
            if (parts.HasCylinder)
            {
                mesh.Append(shapes.Data(ShapeKind.Cylinder), parts.Cylinder, surface.VertexColor, surface.UvScale, surface.UvOffset);
            }
        }
        else
        {
            mesh.Append(shapes.Data(shape), world, surface.VertexColor, surface.UvScale, surface.UvOffset);
        }
    }
}
