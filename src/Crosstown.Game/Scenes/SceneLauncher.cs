using Crosstown.Engine.Core;

namespace Crosstown.Game.Scenes;

/// <summary>Loads the named scene at its first frame.</summary>
public sealed class SceneLauncher : Component
{
    public SceneLauncher(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    protected override void OnFirstFrame() => Engine.Scenes.LoadScene(SceneName);
}
