using System.Numerics;

namespace Crosstown.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// computed on demand by walking up the parents, so moving a parent moves its children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Version++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Version++;
        }
    }

    /// <summary>
    /// Goes up whenever a local value is set or the parent changes, so a reader that saw this
    /// number can tell the transform has not been touched since without reading it again.
    /// </summary>
    internal int Version { get; private set; }

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>Rotation as yaw, pitch and roll in degrees (Y up, Z forward).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LossyScale => _parent is null ? LocalScale : _parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents, keeping the world position and rotation unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own child '{parent!.SceneObject.Name}'");
            }
        }

        var position = Position;
        var rotation = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        Version++;
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
        }

        SceneObject.OnParentChanged();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var world = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return _parent is null ? world : _parent.TransformPoint(world);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = _parent is null ? world : _parent.InverseTransformPoint(world);
        return Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation)) / LocalScale;
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Turns so that forward points at the target, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>World transform as a matrix, for drawing.</summary>
    public Matrix4x4 LocalToWorld()
    {
        var local = Matrix4x4.CreateScale(LocalScale)
            * Matrix4x4.CreateFromQuaternion(LocalRotation)
            * Matrix4x4.CreateTranslation(LocalPosition);
        return _parent is null ? local : local * _parent.LocalToWorld();
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        Version++;
    }
}
