using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A collision or trigger shape on a scene object. It is static city geometry unless its object, or
/// one of its parents, has an enabled <see cref="Body"/>; then the nearest such body carries it, as a
/// car carries its entry zone on a child object. It takes part only while enabled on an active
/// object, and its world shape is taken from its own transform at each physics step.
/// </summary>
public abstract class Volume : Component
{
    // A field, not a property: the step moves it in place when it pushes a body.
    internal WorldShape Shape;

    private bool _isTrigger;
    private Vector3 _center;

    private protected Volume()
    {
    }

    /// <summary>A trigger reports overlaps and never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            World?.TriggerChanged(this);
        }
    }

    /// <summary>Offset from the object's position, in its local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The body that moves this volume; null for static geometry.</summary>
    public Body? AttachedBody { get; internal set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Names the volume in pair keys; given once, never reused.</summary>
    internal int Id { get; set; }

    /// <summary>Index in the world's list of movers or of statics, whichever holds it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Too large for the grid; tested against everything instead.</summary>
    internal bool IsWide { get; set; }

    internal CellRange Cells { get; set; }

    internal long QueryStamp { get; set; }

    internal int PairCount { get; set; }

    private bool ShapeChanged { get; set; } = true;

    // The transform versions and the layer the shape was built from.
    private long PosedVersion { get; set; }

    private int PosedLayer { get; set; }

    internal bool MatchesQuery(int layerMask, bool includeTriggers) =>
        (layerMask & (1 << SceneObject.Layer)) != 0 && (includeTriggers || !_isTrigger);

    internal void UpdateShape()
    {
        var sceneObject = SceneObject;
        var transform = sceneObject.Transform;
        Shape = Build(transform.Position, transform.Rotation, transform.LossyScale);
        PosedVersion = VersionOf(transform);
        PosedLayer = sceneObject.Layer;
        ShapeChanged = false;
    }

    /// <summary>True when the transform, one above it, a shape setting or the layer changed since the shape was built.</summary>
    internal bool IsOutOfDate(SceneObject sceneObject) =>
        ShapeChanged || sceneObject.Layer != PosedLayer || VersionOf(sceneObject.Transform) != PosedVersion;

    /// <summary>Every change up the parents raises one version, so the sum moves whenever the world pose may have.</summary>
    private static long VersionOf(Transform transform)
    {
        long sum = transform.Version;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            sum += parent.Version;
        }

        return sum;
    }

    internal abstract WorldShape Build(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>The offset in world space: scaled, then turned with the object.</summary>
    private protected Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(_center * scale, rotation);

    /// <summary>Rebuilds the shape at the next step; also when the object changes parent, which no version sum can tell.</summary>
    internal void MarkShapeChanged() => ShapeChanged = true;

    private protected static float CheckLength(float value, string name)
    {
        if (!(value >= 0f) || float.IsPositiveInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be zero or more and finite");
        }

        return value;
    }

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => World?.Remove(this);
}
