using Crosstown.Engine.Scenes;

namespace Crosstown.Game.Scenes;

/// <summary>The first scene: it leads on to the start scene.</summary>
public static class BootScene
{
    public static IEnumerable<float> Build(Scene scene, string startScene)
    {
        var boot = scene.CreateObject("Boot");
        boot.AddComponent(new SceneLauncher(startScene));
        yield return 1f;
    }
}
