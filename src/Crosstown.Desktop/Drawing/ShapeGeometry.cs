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

    /// <summary>Round shapes seen from afar: half as many segments and rings, a quarter of the vertices.</summary>
    public const int FarRoundSegments = 12;
    public const int FarSphereRings = 6;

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

    public static MeshData Sphere(int segments = RoundSegments, int rings = SphereRings) => Rings(segments, rings, rings);

    /// <summary>The upper half of the unit sphere, open at its equator: a capsule's end.</summary>
    public static MeshData Dome(int segments = RoundSegments, int rings = SphereRings) => Rings(segments, rings, rings / 2);

    public static MeshData Cylinder(int segments = RoundSegments)
    {
        var mesh = Tube(segments);
        AddDisc(mesh, segments, 0.5f, Vector3.UnitY);
        AddDisc(mesh, segments, -0.5f, -Vector3.UnitY);
        return mesh;
    }

    /// <summary>The unit cylinder's side without its discs: a capsule's middle, whose ends the domes close.</summary>
    public static MeshData Tube(int segments = RoundSegments)
    {
        var mesh = new MeshData();
        for (int segment = 0; segment <= segments; segment++)
        {
            var normal = Around(MathF.Tau * segment / segments);
            var u = (float)segment / segments;
            mesh.AddVertex((normal * 0.5f) + new Vector3(0f, 0.5f, 0f), normal, new Vector2(u, 0f));
            mesh.AddVertex((normal * 0.5f) - new Vector3(0f, 0.5f, 0f), normal, new Vector2(u, 1f));
        }

        for (int segment = 0; segment < segments; segment++)
        {
            var top = segment * 2;
            AddOutward(mesh, top, top + 1, top + 3);
            AddOutward(mesh, top, top + 3, top + 2);
        }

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

    /// <summary>Rings from the top pole down to ring <paramref name="lastRing"/> of <paramref name="rings"/>.</summary>
    private static MeshData Rings(int segments, int rings, int lastRing)
    {
        var mesh = new MeshData();
        var columns = segments + 1;
        for (int ring = 0; ring <= lastRing; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (int segment = 0; segment <= segments; segment++)
            {
                var normal = Around(MathF.Tau * segment / segments) * MathF.Sin(polar);
                normal.Y = MathF.Cos(polar);
                mesh.AddVertex(normal * 0.5f, normal, new Vector2((float)segment / segments, (float)ring / rings));
            }
        }

        for (int ring = 0; ring < lastRing; ring++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                var a = (ring * columns) + segment;
                var below = a + columns;
                AddOutward(mesh, a, a + 1, below + 1);
                AddOutward(mesh, a, below + 1, below);
            }
        }

        return mesh;
    }

    private static void AddDisc(MeshData mesh, int segments, float height, Vector3 normal)
    {
        var centre = mesh.AddVertex(new Vector3(0f, height, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = mesh.VertexCount;
        for (int segment = 0; segment <= segments; segment++)
        {
            var rim = Around(MathF.Tau * segment / segments);
            mesh.AddVertex((rim * 0.5f) + new Vector3(0f, height, 0f), normal, new Vector2(0.5f + (rim.X * 0.5f), 0.5f + (rim.Z * 0.5f)));
        }

        for (int segment = 0; segment < segments; segment++)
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
