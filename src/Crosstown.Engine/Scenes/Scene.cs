using Crosstown.Engine.Core;

namespace Crosstown.Engine.Scenes;

/// <summary>
/// A set of objects that are loaded and unloaded together. Objects made for a scene that is
/// still being built wait, without moments, until the scene goes live.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _waiting = new();

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>True while the scene is the active one (or the scene of survivors).</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(this, name);
        _objects.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, keepWorld: false);
        }

        if (IsLive)
        {
            Engine.QueueMaterialize(sceneObject);
        }
        else
        {
            _waiting.Add(sceneObject);
        }

        return sceneObject;
    }

    internal void GoLive()
    {
        IsLive = true;
        for (int i = 0; i < _waiting.Count; i++)
        {
            Engine.QueueMaterialize(_waiting[i]);
        }

        _waiting.Clear();
    }

    /// <summary>Destroys every object still belonging here; survivors have moved to their own scene.</summary>
    internal void Unload()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var sceneObject = _objects[i];
            if (!sceneObject.IsDestroyed && sceneObject.Scene == this && sceneObject.Transform.Parent is null)
            {
                sceneObject.Destroy();
            }
        }

        IsLive = false;
        _objects.Clear();
        _waiting.Clear();
    }

    internal void Forget(SceneObject sceneObject) => _objects.Remove(sceneObject);

    internal void Adopt(SceneObject sceneObject) => _objects.Add(sceneObject);
}
