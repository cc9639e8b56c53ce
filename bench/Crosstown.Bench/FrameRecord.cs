using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Bench;

/// <summary>
/// What one engine frame showed, kept so the plain reference can draw the same picture with no
/// engine around it: the camera, every active moving shape and the canvases' draw list. Filled
/// again for each round, so after the first it allocates nothing.
/// </summary>
public sealed class FrameRecord
{
    private readonly List<RecordedShape> _shapes = new();
    private readonly List<UiDrawItem> _canvasItems = new();
    private readonly float[] _layerLimits = new float[Camera.LayerCount];

    public Vector3 Eye { get; private set; }

    public Vector3 Forward { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Right { get; private set; }

    public float FieldOfView { get; private set; }

    public float NearDistance { get; private set; }

    public float FarDistance { get; private set; }

    public IReadOnlyList<RecordedShape> Shapes => _shapes;

    public IReadOnlyList<UiDrawItem> CanvasItems => _canvasItems;

    /// <summary>How far the camera draws a layer: its cull distance, or the far distance without one.</summary>
    public float LayerLimit(int layer) => _layerLimits[layer];

    public void Take(RenderWorld world, UiSystem ui)
    {
        var camera = world.MainCamera ?? throw new InvalidOperationException("the scene shows no camera");
        var transform = camera.Transform;
        Eye = transform.Position;
        Forward = Vector3.Transform(Vector3.UnitZ, transform.Rotation);
        Up = Vector3.Transform(Vector3.UnitY, transform.Rotation);
        Right = Vector3.Transform(Vector3.UnitX, transform.Rotation);
        FieldOfView = camera.FieldOfView;
        NearDistance = camera.NearDistance;
        FarDistance = camera.FarDistance;
        var cull = camera.LayerCullDistances;
        for (int layer = 0; layer < _layerLimits.Length; layer++)
        {
            _layerLimits[layer] = cull[layer] > 0f && cull[layer] < FarDistance ? cull[layer] : FarDistance;
        }

        _shapes.Clear();
        var shapes = world.DynamicShapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.IsActiveAndEnabled)
            {
                _shapes.Add(new RecordedShape(shape, shape.Transform.LocalToWorld(), shape.SceneObject.Layer));
            }
        }

        _canvasItems.Clear();
        _canvasItems.AddRange(ui.DrawList);
    }
}
