using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;

namespace Crosstown.Game.Scenes;

/// <summary>
/// The first scene: it makes the services that live for the whole run, the plugin host with the
/// message box, and the splash that leads on to the start scene.
/// </summary>
public static class BootScene
{
    public const int PluginSortOrder = 100;

    /// <param name="options">Its start scene replaces the content's splash target unless it is the default.</param>
    public static IEnumerable<float> Build(Scene scene, GameContent content, GameOptions options, PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(services);
        scene.CreateObject("Game Data").AddComponent(new GameData());
        SoundSetup.Build(scene);
        scene.CreateObject("Ads Controller").AddComponent(new AdsController { DebugMode = options.DebugAds });
        ServiceObjects.Build(scene, content.RemoteSwitches, services);
        WirePlugins(scene, services);
        yield return 0.5f;

        var frontend = content.Frontend;
        string next = options.StartScene == GameOptions.DefaultStartScene ? frontend.Splash.NextSceneName : options.StartScene;
        SplashScreen.Wire(scene, frontend, next);
        yield return 1f;
    }

    private static void WirePlugins(Scene scene, PlatformServices services)
    {
        var host = scene.CreateObject("Plugin Manager");
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas(PluginManager.PluginCanvasName, PluginSortOrder);
        canvas.Transform.SetParent(host.Transform, keepWorld: false);
        AlertScreen.Wire(ui, canvas);
        PluginManager.KeepPluginCanvasOnTop(host);
        host.AddComponent(new PluginManager(services.Permissions));
    }
}
