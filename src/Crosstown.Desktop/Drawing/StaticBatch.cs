using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>Static renderers that share a look, a layer and a patch of the city, merged into one mesh with the box around its vertices.</summary>
public sealed class StaticBatch : IDisposable
{
    public StaticBatch(BatchLook look, GpuMesh mesh, Vector3 min, Vector3 max)
    {
        Look = look;
        Mesh = mesh;
        Min = min;
        Max = max;
    }

    public BatchLook Look { get; }

    public GpuMesh Mesh { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>Drawn whole when any part of it is in view and within <paramref name="limit"/> of the eye.</summary>
    public bool IsVisible(Frustum frustum, Vector3 eye, float limit)
    {
        var nearest = Vector3.Clamp(eye, Min, Max);
        return Vector3.DistanceSquared(eye, nearest) <= limit * limit && frustum.Intersects(Min, Max);
    }

    public void Dispose() => Mesh.Dispose();
}
