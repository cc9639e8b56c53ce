using System.Numerics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Scenes;

namespace Crosstown.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform and components. It is active in the
/// hierarchy while it, every parent and its scene are switched on. New objects get their first
/// moments at the next point of the frame where the engine brings new objects in.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private Scene _scene;
    private bool _activeSelf = true;
    private int _layer;

    // Filled again for each collision this object hears, so crashes allocate nothing.
    private Collision? _collision;

    internal SceneObject(Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Render and physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"layer of '{Name}' must be 0 to 31");
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene it belongs to: its root's scene.</summary>
    public Scene Scene => Transform.Parent?.SceneObject.Scene ?? _scene;

    public GameEngine Engine => _scene.Engine;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy =>
        _activeSelf && !IsDestroyed && (Transform.Parent is { } parent ? parent.SceneObject.ActiveInHierarchy : _scene.IsLive);

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Keeps this object and its children going while the game is paused (see <see cref="GameEngine.GamePaused"/>):
    /// for what stands in front of the game, such as a full-screen ad.
    /// </summary>
    public bool RunsWhileGamePaused { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once the engine has brought the object into play.</summary>
    internal bool IsMaterialized { get; private set; }

    internal bool RunsWhileGamePausedInHierarchy
    {
        get
        {
            for (var transform = Transform; transform is not null; transform = transform.Parent)
            {
                if (transform.SceneObject.RunsWhileGamePaused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        }

        component.Attach(this);
        _components.Add(component);
        component.Refresh();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys one component: its moments stop now; it leaves the object at the end of the frame.</summary>
    public void DestroyComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed)
        {
            return;
        }

        if (!_components.Contains(component))
        {
            throw new ArgumentException($"{component.GetType().Name} is not on '{Name}'", nameof(component));
        }

        component.Destroy();
        Engine.QueueRemoval(this);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshHierarchy();
    }

    /// <summary>Destroys the object and its children: their moments stop now; they leave the scene at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Destroy();
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.Destroy();
        }

        Engine.QueueRemoval(this);
    }

    /// <summary>Keeps this root object, with its children, alive across scene loads.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"only a root object can survive scene loads; '{Name}' has a parent");
        }

        MoveTo(Engine.Scenes.Survivors);
    }

    private void MoveTo(Scene scene)
    {
        _scene.Forget(this);
        _scene = scene;
        scene.Adopt(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MoveTo(scene);
        }
    }

    internal void Materialize()
    {
        if (IsMaterialized || IsDestroyed)
        {
            return;
        }

        IsMaterialized = true;
        for (int i = 0; i < _components.Count && !IsDestroyed; i++)
        {
            _components[i].Refresh();
        }
    }

    internal void OnParentChanged()
    {
        RefreshHierarchy();

        // Volumes under the object may now ride another body.
        Engine.Physics.ParentChanged(this);
    }

    /// <summary>End of frame: a destroyed object leaves its parent; destroyed components leave the object.</summary>
    internal void RemoveDestroyed()
    {
        if (IsDestroyed)
        {
            Transform.DetachFromParent();
            Scene.Forget(this);
        }
        else
        {
            _components.RemoveAll(static c => c.IsDestroyed);
        }
    }

    internal void SendTriggerBegan(Volume other)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsActiveAndEnabled)
            {
                _components[i].RunTriggerBegan(other);
            }
        }
    }

    internal void SendTriggerEnded(Volume other)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsActiveAndEnabled)
            {
                _components[i].RunTriggerEnded(other);
            }
        }
    }

    internal void SendCollisionBegan(Volume other, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        var collision = _collision is null
            ? _collision = new Collision(other, relativeVelocity, normal, point)
            : _collision.Fill(other, relativeVelocity, normal, point);
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsActiveAndEnabled)
            {
                _components[i].RunCollisionBegan(collision);
            }
        }
    }

    private void RefreshHierarchy()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Refresh();
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshHierarchy();
        }
    }
}
