using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Static renderers that share a look, a layer and a patch of the city, merged into one mesh.
/// It is drawn whole when any of its renderers would be visible on its own.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    private readonly ShapeRenderer[] _members;

    public StaticBatch(BatchLook look, GpuMesh mesh, ShapeRenderer[] members)
    {
        Look = look;
        Mesh = mesh;
        _members = members;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        foreach (var member in members)
        {
            var position = member.Transform.Position;
            Min = Vector3.Min(Min, position);
            Max = Vector3.Max(Max, position);
        }
    }

    public BatchLook Look { get; }

    public GpuMesh Mesh { get; }

    /// <summary>Corners of the box around the members' positions, which is what culling measures to.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public bool IsVisible(RenderWorld world, Camera camera, float limit)
    {
        var eye = camera.Transform.Position;
        var nearest = Vector3.Clamp(eye, Min, Max);
        if (Vector3.DistanceSquared(eye, nearest) > limit * limit)
        {
            return false;
        }

        for (int i = 0; i < _members.Length; i++)
        {
            if (world.IsVisible(camera, _members[i]))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Mesh.Dispose();
}
