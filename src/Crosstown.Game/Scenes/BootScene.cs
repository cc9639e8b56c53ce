using Crosstown.Engine.Scenes;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;

namespace Crosstown.Game.Scenes;

/// <summary>The first scene: it makes the services that live for the whole run, then leads on to the start scene.</summary>
public static class BootScene
{
    public static IEnumerable<float> Build(Scene scene, string startScene)
    {
        scene.CreateObject("Game Data").AddComponent(new GameData());
        scene.CreateObject("Sound Manager").AddComponent(new SoundManager());
        scene.CreateObject("Remote Config").AddComponent(new FirebaseRemoteConfigHandler());
        scene.CreateObject("Ads Controller").AddComponent(new AdsController());
        var boot = scene.CreateObject("Boot");
        boot.AddComponent(new SceneLauncher(startScene));
        yield return 1f;
    }
}
