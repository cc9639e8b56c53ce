using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// What the host draws: the active cameras, renderers and lights, and the world's look. The lists
/// hold only active, enabled components; loop over them by index, which allocates nothing.
/// </summary>
public sealed class RenderWorld
{
    // Cameras and lights are few and keep their order, so the latest one wins a tie.
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly SlotList<ShapeRenderer> _staticShapes = new();
    private readonly SlotList<ShapeRenderer> _dynamicShapes = new();
    private readonly SlotList<LineRenderer> _lines = new();

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>City geometry the host may merge; rebuild when <see cref="StaticVersion"/> changes.</summary>
    public IReadOnlyList<ShapeRenderer> StaticShapes => _staticShapes;

    /// <summary>Moving things, drawn one by one each frame.</summary>
    public IReadOnlyList<ShapeRenderer> DynamicShapes => _dynamicShapes;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>Goes up whenever the set of static renderers or one of them changes.</summary>
    public long StaticVersion { get; private set; }

    /// <summary>The active camera with the highest depth; of equal depths, the one enabled last.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (best is null || _cameras[i].Depth >= best.Depth)
                {
                    best = _cameras[i];
                }
            }

            return best;
        }
    }

    /// <summary>The light enabled last.</summary>
    public DirectionalLight? MainLight => _lights.Count == 0 ? null : _lights[^1];

    /// <summary>Tells the host to rebuild static geometry after moving a static object or editing its material.</summary>
    public void MarkStaticChanged() => StaticVersion++;

    /// <summary>
    /// False when the renderer is not active, lies beyond the camera's far distance, or beyond the
    /// cull distance of its object's layer when that layer has one. Distance is measured to the
    /// object's position.
    /// </summary>
    public bool IsVisible(Camera camera, ShapeRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(renderer);
        if (!renderer.IsActiveAndEnabled)
        {
            return false;
        }

        float limit = camera.FarDistance;
        float cull = camera.LayerCullDistances[renderer.SceneObject.Layer];
        if (cull > 0f && cull < limit)
        {
            limit = cull;
        }

        float distanceSquared = Vector3.DistanceSquared(camera.Transform.Position, renderer.Transform.Position);
        return distanceSquared <= limit * limit;
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(LineRenderer line) => _lines.Add(line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(ShapeRenderer renderer)
    {
        if (renderer.IsStatic)
        {
            if (_staticShapes.Add(renderer))
            {
                StaticVersion++;
            }
        }
        else
        {
            _dynamicShapes.Add(renderer);
        }
    }

    internal void Remove(ShapeRenderer renderer)
    {
        if (renderer.IsStatic)
        {
            if (_staticShapes.Remove(renderer))
            {
                StaticVersion++;
            }
        }
        else
        {
            _dynamicShapes.Remove(renderer);
        }
    }
}
