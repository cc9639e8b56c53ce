using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Static renderers that share a look, a layer and a patch of the city, merged into one mesh per
/// level of detail, with the box around its vertices.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    private readonly GpuMesh _near;
    private readonly GpuMesh _far;

    /// <param name="far">The same as <paramref name="near"/> when the batch has no round shapes.</param>
    public StaticBatch(BatchLook look, GpuMesh near, GpuMesh far, Vector3 min, Vector3 max)
    {
        Look = look;
        _near = near;
        _far = far;
        Min = min;
        Max = max;
    }

    public BatchLook Look { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public float DistanceSquaredFrom(Vector3 eye) => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, Min, Max));

    /// <summary>Drawn whole when any part of it is in view and within <paramref name="limit"/> of the eye.</summary>
    public bool IsVisible(Frustum frustum, Vector3 eye, float limit) =>
        DistanceSquaredFrom(eye) <= limit * limit && frustum.Intersects(Min, Max);

    /// <summary>The full mesh while any part of the batch is near the eye, the coarse one beyond.</summary>
    public GpuMesh MeshFor(Vector3 eye) =>
        ShapeMeshes.DetailAt(DistanceSquaredFrom(eye)) == ShapeDetail.Near ? _near : _far;

    public void Dispose()
    {
        _near.Dispose();
        if (!ReferenceEquals(_far, _near))
        {
            _far.Dispose();
        }
    }
}
