using Crosstown.Engine.Core;
using Crosstown.Game.Scenes;

namespace Crosstown.Game;

/// <summary>Registers the game's scenes on an engine and starts it from the first scene.</summary>
public static class CrosstownGame
{
    public const string BootSceneName = "Boot";

    public static void Install(GameEngine engine, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        engine.Scenes.Register(BootSceneName, 0, scene => BootScene.Build(scene, options.StartScene));
        engine.Scenes.Register(PlaceholderScene.Name, 1, PlaceholderScene.Build);
        if (!engine.Scenes.IsRegistered(options.StartScene) || options.StartScene == BootSceneName)
        {
            var known = string.Join(", ", engine.Scenes.Registered.Where(r => r.Name != BootSceneName).Select(r => r.Name));
            throw new ArgumentException($"unknown start scene '{options.StartScene}'; known scenes: {known}", nameof(options));
        }

        engine.Scenes.LoadScene(0);
    }
}
