using Crosstown.Engine.Core;

namespace Crosstown.Engine.Scenes;

/// <summary>
/// Scenes by name and build index. A load replaces the whole active scene at the start of the
/// next frame; objects marked to survive carry over in the scene of survivors.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<SceneRegistration> _registered = new();
    private SceneLoad? _pending;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Survivors = new Scene(engine, "Survivors", -1);
        Survivors.GoLive();
        Active = new Scene(engine, "Empty", -1);
        Active.GoLive();
    }

    /// <summary>Raised after a scene has replaced the old one, before its objects' first moments.</summary>
    public event Action<Scene>? SceneChanged;

    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads; always live.</summary>
    public Scene Survivors { get; }

    public IReadOnlyList<SceneRegistration> Registered => _registered;

    /// <summary>Registers a scene whose builder yields its progress (0 to 1) between chunks of work.</summary>
    public void Register(string name, int buildIndex, Func<Scene, IEnumerable<float>> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (_registered.Exists(r => r.Name == name || r.BuildIndex == buildIndex))
        {
            throw new ArgumentException($"a scene named '{name}' or with build index {buildIndex} is already registered", nameof(name));
        }

        _registered.Add(new SceneRegistration(name, buildIndex, build));
    }

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, buildIndex, scene => BuildAtOnce(build, scene));
    }

    public bool IsRegistered(string name) => _registered.Exists(r => r.Name == name);

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public void LoadScene(string name) => LoadScene(Find(name));

    public void LoadScene(int buildIndex) => LoadScene(Find(buildIndex));

    /// <summary>Builds the scene over the coming frames; it replaces the active one when done and allowed.</summary>
    public SceneLoad LoadSceneInBackground(string name) => Begin(Find(name));

    public SceneLoad LoadSceneInBackground(int buildIndex) => Begin(Find(buildIndex));

    /// <summary>Runs at the start of a frame: one build step, then the swap when it is due.</summary>
    internal void ApplyPending()
    {
        var load = _pending;
        if (load is null)
        {
            return;
        }

        load.StepBuild();
        if (!load.IsBuilt || !load.AllowActivation)
        {
            return;
        }

        _pending = null;
        var old = Active;
        old.Unload();
        Active = load.Scene;
        Active.GoLive();
        load.Complete();
        _engine.Log.Info($"Scene '{Active.Name}' loaded");
        SceneChanged?.Invoke(Active);
    }

    private void LoadScene(SceneRegistration registration) => Begin(registration, buildsAtOnce: true);

    private SceneLoad Begin(SceneRegistration registration, bool buildsAtOnce = false)
    {
        if (_pending is { } earlier)
        {
            _engine.Log.Warning($"Load of scene '{earlier.SceneName}' replaced by a load of '{registration.Name}'");
            earlier.Cancel();
            earlier.Scene.Unload();
        }

        var scene = new Scene(_engine, registration.Name, registration.BuildIndex);
        var load = new SceneLoad(registration.Name, scene, registration.Build(scene).GetEnumerator()) { BuildsAtOnce = buildsAtOnce };
        _pending = load;
        return load;
    }

    private SceneRegistration Find(string name) =>
        _registered.Find(r => r.Name == name)
        ?? throw new ArgumentException($"no scene named '{name}' is registered (known: {string.Join(", ", _registered.Select(r => r.Name))})", nameof(name));

    private SceneRegistration Find(int buildIndex) =>
        _registered.Find(r => r.BuildIndex == buildIndex)
        ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"no scene has build index {buildIndex}");

    private static IEnumerable<float> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
