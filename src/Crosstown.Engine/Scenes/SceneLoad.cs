namespace Crosstown.Engine.Scenes;

/// <summary>
/// A scene built in the background, a step each frame. Progress stops at 0.9 until activation
/// is allowed; the load is done once the scene has replaced the old one.
/// </summary>
public sealed class SceneLoad
{
    public const float HeldProgress = 0.9f;

    internal SceneLoad(string sceneName, Scene scene, IEnumerator<float> build)
    {
        SceneName = sceneName;
        Scene = scene;
        Build = build;
    }

    public string SceneName { get; }

    /// <summary>While false, a finished build waits at 0.9 instead of replacing the scene.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>True when a later load replaced this one before it was done.</summary>
    public bool IsCancelled { get; private set; }

    internal Scene Scene { get; }

    internal IEnumerator<float> Build { get; }

    internal bool IsBuilt { get; private set; }

    /// <summary>A plain load builds everything in the frame it takes effect.</summary>
    internal bool BuildsAtOnce { get; init; }

    internal void StepBuild()
    {
        while (!IsBuilt)
        {
            StepOnce();
            if (!BuildsAtOnce)
            {
                return;
            }
        }
    }

    private void StepOnce()
    {
        if (Build.MoveNext())
        {
            Progress = Math.Clamp(Build.Current, 0f, 1f) * HeldProgress;
        }
        else
        {
            IsBuilt = true;
            Progress = HeldProgress;
        }
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Cancel() => IsCancelled = true;
}
