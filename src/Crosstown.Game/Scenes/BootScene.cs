using Crosstown.Engine.Scenes;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;

namespace Crosstown.Game.Scenes;

/// <summary>The first scene: it makes the services that live for the whole run, then leads on to the start scene.</summary>
public static class BootScene
{
    public static IEnumerable<float> Build(Scene scene, GameContent content, GameOptions options, PlatformServices services)
    {
        scene.CreateObject("Game Data").AddComponent(new GameData());
        scene.CreateObject("Sound Manager").AddComponent(new SoundManager());
        var remote = ServiceObjects.Build(scene, content.RemoteSwitches, services);
        AdsWiring.WireServices(scene, content.Ads, remote, options);
        var boot = scene.CreateObject("Boot");
        boot.AddComponent(new SceneLauncher(options.StartScene));
        yield return 1f;
    }
}
