using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;
using Crosstown.Game.Startup;

namespace Crosstown.Game.Scenes;

/// <summary>
/// The first scene: it makes the services that live for the whole run, the plugin host with the
/// message box, and the splash that leads on to the start scene.
/// </summary>
public static class BootScene
{
    public const int PluginSortOrder = 100;

    /// <param name="startScene">The scene the command line asked for; the content's splash target when it is the default.</param>
    public static IEnumerable<float> Build(Scene scene, FrontendInfo frontend, string startScene, GameDevice device)
    {
        ArgumentNullException.ThrowIfNull(frontend);
        ArgumentNullException.ThrowIfNull(device);
        scene.CreateObject("Game Data").AddComponent(new GameData());
        SoundSetup.Build(scene);
        scene.CreateObject("Remote Config").AddComponent(new FirebaseRemoteConfigHandler());
        scene.CreateObject("Ads Controller").AddComponent(new AdsController());
        WirePlugins(scene, device);
        yield return 0.5f;

        string next = startScene == GameOptions.DefaultStartScene ? frontend.Splash.NextSceneName : startScene;
        SplashScreen.Wire(scene, frontend, next);
        yield return 1f;
    }

    private static void WirePlugins(Scene scene, GameDevice device)
    {
        var host = scene.CreateObject("Plugin Manager");
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas(PluginManager.PluginCanvasName, PluginSortOrder);
        canvas.Transform.SetParent(host.Transform, keepWorld: false);
        AlertScreen.Wire(ui, canvas);
        PluginManager.KeepPluginCanvasOnTop(host);
        host.AddComponent(new PluginManager(device.Permissions));
    }
}
