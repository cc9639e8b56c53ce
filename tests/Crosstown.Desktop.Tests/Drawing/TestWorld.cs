/*
 * Builds an engine whose preferences live in a temporary folder, and adds static boxes to it for
 * tests to inspect through Rendering. The folder must exist before the engine is built, and
 * disposing the world disposes the folder.
 */
using Crosstown.Testing;
using System.Numerics;
using Crosstown.Desktop.Tests.Support;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Storage;

namespace Crosstown.Desktop.Tests.Drawing;

/// <summary>A headless engine to put renderers in, for the renderer's bookkeeping tests.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public TestWorld()
    {
        var log = new Log();
        Engine = new GameEngine(log, new PreferenceStore(_folder.Combine("prefs.json"), log));
    }

    public GameEngine Engine { get; }

    public RenderWorld Rendering => Engine.Rendering;

    public ShapeRenderer AddStatic(Vector3 position, Material? material = null)
    {
        var shape = Engine.CreateObject("Shape");
        shape.Transform.LocalPosition = position;
        var renderer = shape.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Material = material ?? new Material(), IsStatic = true });
        // Runs a frame before returning, so each added shape advances the engine by a sixtieth of
        // a second.
        Engine.RunFrame(1.0 / 60.0);
        return renderer;
    }

    public void Dispose() => _folder.Dispose();
}
