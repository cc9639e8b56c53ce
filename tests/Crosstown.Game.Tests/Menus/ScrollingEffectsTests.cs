/*
 * Runs a bare engine, with no game booted, and steps it by fixed frames so that each scroll offset
 * can be worked out from speed and time. Each test builds its own line or shape, adds the effect
 * to the same object, runs some frames and reads the offset back. The preference store needs a
 * file path, hence the temporary folder that is removed at the end.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Storage;
using Crosstown.Game.Screens;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Menus;

/// <summary>The two scrolling effects: a shape's texture in two directions and a line's texture along it, in game time.</summary>
public sealed class ScrollingEffectsTests : IDisposable
{
    /// <summary>
    /// Seconds of game time per frame before the time scale is applied, so 60 frames make one
    /// second.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private readonly TemporaryFolder _folder = new();
    private readonly GameEngine _engine;

    public ScrollingEffectsTests()
    {
        var log = new Log();
        _engine = new GameEngine(log, new PreferenceStore(_folder.Combine("prefs.json"), log));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The speed is half a texture length a second: 30 frames give -0.25, while 150 frames give
    /// -1.25, which wraps to -0.25.
    /// </summary>
    [Theory]
    [InlineData(30, -0.25f)]
    [InlineData(60, -0.5f)]
    // Past a whole texture length it comes round again, which looks the same.
    [InlineData(150, -0.25f)]
    [InlineData(180, -0.5f)]
    public void ALineTextureRunsTowardsTheLineStartAtItsSpeedAndStaysWithinOneRepeat(int frames, float expected)
    {
        var line = Line(out var material);
        var effect = line.SceneObject.AddComponent(new AnimateLineRenderer());

        Run(frames);

        Assert.Equal(expected, effect.offset, 3);
        // The line's effect writes to the very material it was given, unlike the shape effect,
        // which works on a copy.
        Assert.Equal(new Vector2(effect.offset, 0f), material.TextureOffset);
    }

    [Fact]
    public void BehindThePausePanelALineTextureRunsAThousandTimesSlower()
    {
        var line = Line(out _);
        var effect = line.SceneObject.AddComponent(new AnimateLineRenderer());
        _engine.Clock.TimeScale = 0.001;

        Run(60);

        // One second at half a length a second, scaled by 0.001, is 0.0005; five decimals are
        // needed to tell that from zero.
        Assert.Equal(-0.0005f, effect.offset, 5);
    }

    [Fact]
    public void ALineWithoutAMaterialToScrollIsReportedByName()
    {
        var line = _engine.CreateObject("Bare Line").AddComponent(new LineRenderer());
        line.SceneObject.AddComponent(new AnimateLineRenderer());

        // Adding the effect does not throw; the missing material is reported once the first frame
        // runs.
        var error = Assert.Throws<InvalidOperationException>(() => Run(1));
        Assert.Contains("'Bare Line'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoShapesThatShareAMaterialScrollOnTheirOwnCopiesWithinOneRepeat()
    {
        var shared = new Material(Color.White) { TextureOffset = new Vector2(0.9f, 0f) };
        var fast = Shape("Fast", shared).SceneObject.AddComponent(new TextureAnimate { scrollSpeed = new Vector2(0.6f, 0f) });
        var still = Shape("Still", shared).SceneObject.AddComponent(new TextureAnimate { scrollSpeed = Vector2.Zero });

        Run(30);

        // 0.9 + 0.6 * 0.5 s = 1.2, which wraps to 0.2.
        Assert.Equal(0.2f, fast.objectRenderer.Material.TextureOffset.X, 3);
        Assert.Equal(0.9f, still.objectRenderer.Material.TextureOffset.X, 3);
        // Had either effect written to the shared material, this value or the still shape's would
        // have moved away from 0.9.
        Assert.Equal(0.9f, shared.TextureOffset.X, 3);
    }

    private LineRenderer Line(out Material material)
    {
        material = new Material(Color.White);
        var line = _engine.CreateObject("Marker Line").AddComponent(new LineRenderer { Material = material });
        line.SetPoints([Vector3.Zero, Vector3.UnitY * 10f]);
        return line;
    }

    private ShapeRenderer Shape(string name, Material material) =>
        _engine.CreateObject(name).AddComponent(new ShapeRenderer { Material = material });

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _engine.RunFrame(Frame);
        }
    }
}
