using Crosstown.Engine.Core;

namespace Crosstown.Game.Startup;

/// <summary>The game was asked to start in a scene it does not have.</summary>
public sealed class UnknownSceneError : StartupError
{
    public UnknownSceneError(string sceneName, IEnumerable<string> known)
        : base($"unknown start scene '{sceneName}'; known scenes: {string.Join(", ", known)}")
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }
}
