using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes;

/// <summary>
/// A small stand-in city block shown until the real menus exist: ground, a road, lit buildings,
/// an orbiting camera, a title and one button that counts its clicks.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "MainMenu";

    public static IEnumerable<float> Build(Scene scene, PlaceholderInfo info)
    {
        PlaceholderCity.Wire(scene, info);
        yield return 0.6f;
        PlaceholderCamera.Wire(scene, info.Camera);
        yield return 0.8f;
        PlaceholderPanel.Wire(scene, info.Screen);
        yield return 1f;
    }
}
