using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Builds the engine's unit shapes. The engine's world is left-handed (X right, Y up, Z forward),
/// so front faces wind clockwise as seen from outside; the world renderer mirrors X into OpenGL's
/// right-handed space, which turns them counter-clockwise again.
/// </summary>
public static class ShapeGeometry
{
    public const int RoundSegments = 24;
    public const int SphereRings = 12;

    public static MeshData Build(ShapeKind shape) => shape switch
    {
        ShapeKind.Box => Box(),
        ShapeKind.Cylinder => Cylinder(),
        ShapeKind.Sphere => Sphere(),
        ShapeKind.Plane => Plane(),

        // A capsule is drawn as a cylinder between two spheres, so its ends stay round when stretched.
        ShapeKind.Capsule => Sphere(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no geometry for this shape"),
    };

    public static MeshData Box()
    {
        var mesh = new MeshData();
        AddBoxFace(mesh, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(mesh, -Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(mesh, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(mesh, -Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(mesh, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(mesh, -Vector3.UnitZ, Vector3.UnitY);
        return mesh;
    }

    public static MeshData Plane()
    {
        var mesh = new MeshData();
        AddQuad(mesh, Vector3.Zero, Vector3.UnitY, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.5f));
        return mesh;
    }

    public static MeshData Sphere()
    {
        var mesh = new MeshData();
        var columns = RoundSegments + 1;
        for (int ring = 0; ring <= SphereRings; ring++)
        {
            var polar = MathF.PI * ring / SphereRings;
            for (int segment = 0; segment <= RoundSegments; segment++)
            {
                var normal = Around(MathF.Tau * segment / RoundSegments) * MathF.Sin(polar);
                normal.Y = MathF.Cos(polar);
                mesh.AddVertex(normal * 0.5f, normal, new Vector2((float)segment / RoundSegments, (float)ring / SphereRings));
            }
        }

        for (int ring = 0; ring < SphereRings; ring++)
        {
            for (int segment = 0; segment < RoundSegments; segment++)
            {
                var a = (ring * columns) + segment;
                var below = a + columns;
                AddOutward(mesh, a, a + 1, below + 1);
                AddOutward(mesh, a, below + 1, below);
            }
        }

        return mesh;
    }

    public static MeshData Cylinder()
    {
        var mesh = new MeshData();
        AddCylinderSide(mesh);
        AddDisc(mesh, 0.5f, Vector3.UnitY);
        AddDisc(mesh, -0.5f, -Vector3.UnitY);
        return mesh;
    }

    private static Vector3 Around(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    private static void AddBoxFace(MeshData mesh, Vector3 normal, Vector3 up)
    {
        var side = Vector3.Cross(up, normal);
        AddQuad(mesh, normal * 0.5f, normal, side * 0.5f, up * 0.5f);
    }

    private static void AddQuad(MeshData mesh, Vector3 centre, Vector3 normal, Vector3 halfSide, Vector3 halfUp)
    {
        var a = mesh.AddVertex(centre - halfSide - halfUp, normal, new Vector2(0f, 1f));
        var b = mesh.AddVertex(centre + halfSide - halfUp, normal, new Vector2(1f, 1f));
        var c = mesh.AddVertex(centre + halfSide + halfUp, normal, new Vector2(1f, 0f));
        var d = mesh.AddVertex(centre - halfSide + halfUp, normal, new Vector2(0f, 0f));
        AddOutward(mesh, a, b, c);
        AddOutward(mesh, a, c, d);
    }

    private static void AddCylinderSide(MeshData mesh)
    {
        for (int segment = 0; segment <= RoundSegments; segment++)
        {
            var normal = Around(MathF.Tau * segment / RoundSegments);
            var u = (float)segment / RoundSegments;
            mesh.AddVertex((normal * 0.5f) + new Vector3(0f, 0.5f, 0f), normal, new Vector2(u, 0f));
            mesh.AddVertex((normal * 0.5f) - new Vector3(0f, 0.5f, 0f), normal, new Vector2(u, 1f));
        }

        for (int segment = 0; segment < RoundSegments; segment++)
        {
            var top = segment * 2;
            AddOutward(mesh, top, top + 1, top + 3);
            AddOutward(mesh, top, top + 3, top + 2);
        }
    }

    private static void AddDisc(MeshData mesh, float height, Vector3 normal)
    {
        var centre = mesh.AddVertex(new Vector3(0f, height, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = mesh.VertexCount;
        for (int segment = 0; segment <= RoundSegments; segment++)
        {
            var rim = Around(MathF.Tau * segment / RoundSegments);
            mesh.AddVertex((rim * 0.5f) + new Vector3(0f, height, 0f), normal, new Vector2(0.5f + (rim.X * 0.5f), 0.5f + (rim.Z * 0.5f)));
        }

        for (int segment = 0; segment < RoundSegments; segment++)
        {
            AddOutward(mesh, centre, first + segment, first + segment + 1);
        }
    }

    /// <summary>Adds the triangle wound so that its front is the side its vertex normals point to; slivers at the poles are dropped.</summary>
    private static void AddOutward(MeshData mesh, int a, int b, int c)
    {
        var pa = mesh.Positions[a];
        var facing = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
        if (facing.LengthSquared() < 1e-12f)
        {
            return;
        }

        var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];

        // Right-handed counter-clockwise faces along the cross product; left-handed front faces are the reverse.
        if (Vector3.Dot(facing, outward) > 0f)
        {
            mesh.AddTriangle(a, c, b);
        }
        else
        {
            mesh.AddTriangle(a, b, c);
        }
    }
}
