/*
 * Builds the main menu in steps, each yield giving the share done so far. WireBackdrop comes first
 * and sets up light, camera and a plane whose drawn texture scrolls. Then the menu components go
 * on one root object and the two prizes are made over the engine's shared preferences and wall
 * clock. MainMenuScreens.Wire comes last because it takes all of these and joins them to the
 * screens.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Ads;
using Crosstown.Game.Content;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;
using Crosstown.Platform.Rewards;

namespace Crosstown.Game.Scenes;

/// <summary>
/// The main menu: a city map scrolling slowly under the camera, and the menus over it (main panel,
/// mode and level selection, profile, settings, rewards, exit and the loading screen to "Controller").
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const int BuildIndex = 1;

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated: a null argument throws at the
    /// first step, not at the call, and a caller that stops early leaves the screens unwired.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene, FrontendInfo frontend, PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(frontend);
        ArgumentNullException.ThrowIfNull(services);
        scene.CreateObject("Ads Calling").AddComponent(new AdsCalling());
        WireBackdrop(scene, frontend.Backdrop);
        yield return 0.3f;

        var root = scene.CreateObject("Main Menu");
        var menu = root.AddComponent(new MainMenuManager(services.Links));
        var modes = root.AddComponent(new ModeSelection());
        var profile = root.AddComponent(new ProfileSelection());
        var store = scene.Engine.Preferences;
        var clock = scene.Engine.WallClock;
        var timed = new TimedPrize(store, clock, TimeSpan.FromMinutes(frontend.TimedPrize.IntervalMinutes), Entries(frontend.TimedPrize.Rewards));
        var daily = new DailyPrize(store, clock, Entries(frontend.DailyPrize.Rewards));
        yield return 0.5f;

        MainMenuScreens.Wire(scene, menu, modes, profile, frontend, timed, daily);
        yield return 1f;
    }

    /// <summary>
    /// Keeps the order of the configured rewards, so a position in the array is the position in the
    /// list.
    /// </summary>
    private static RewardEntry[] Entries(IReadOnlyList<RewardInfo> rewards) =>
        [.. rewards.Select(r => new RewardEntry(r.UnitText, r.Amount))];

    /// <summary>
    /// The camera looks down at the origin from above and behind, and clears to the ground colour,
    /// so gaps beyond the map blend in with it.
    /// </summary>
    private static void WireBackdrop(Scene scene, BackdropInfo info)
    {
        var sun = scene.CreateObject("Sun").AddComponent(new DirectionalLight());
        sun.Direction = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.2f));

        var camera = scene.CreateObject("Menu Camera");
        camera.AddComponent(new Camera { FieldOfView = 50f, FarDistance = 400f, UsesSky = false, ClearColor = info.Ground });
        camera.Transform.Position = new Vector3(0f, 60f, 40f);
        camera.Transform.LookAt(Vector3.Zero);

        var map = scene.CreateObject("City Map");
        map.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        // The 128-pixel map is repeated ten times each way, which is why its edges have to join
        // up.
        var material = new Material(Color.White, MapTexture(info)) { TextureScale = new Vector2(10f, 10f), Emissive = true };
        map.AddComponent(new ShapeRenderer { Shape = ShapeKind.Plane, Material = material });
        map.AddComponent(new TextureAnimate { scrollSpeed = new Vector2(info.ScrollX, info.ScrollY) });
    }

    // Streets of two widths over blocks, one repeat of the scrolling map.
    private static ProceduralTexture MapTexture(BackdropInfo info)
    {
        const int size = 128;
        var texture = new ProceduralTexture("menu map", size, size);
        texture.Fill(info.Ground);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Avenues are 6 pixels wide every 64 and streets 2 wide every 32, so x = 0 to 5 is
                // avenue and x = 32 to 33 is street. Both steps divide 128 evenly, so the pattern
                // runs on without a seam; another size must keep that.
                bool avenue = x % 64 < 6 || y % 64 < 6;
                bool street = x % 32 < 2 || y % 32 < 2;
                if (avenue || street)
                {
                    // An avenue wins where the two overlap. At (3, 20) the pixel takes the full
                    // line colour, at (33, 20) the half blend that makes streets fainter.
                    texture.SetPixel(x, y, avenue ? info.Lines.WithAlpha(1f) : Blend(info.Ground, info.Lines));
                }
            }
        }

        return texture;
    }

    /// <summary>
    /// Averages each channel, so 0.2 and 0.8 give 0.5; the alpha of both inputs is ignored.
    /// </summary>
    private static Color Blend(Color a, Color b) => new((a.R + b.R) / 2f, (a.G + b.G) / 2f, (a.B + b.B) / 2f);
}
