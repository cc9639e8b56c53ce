using Crosstown.Desktop.Capture;
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Core;
using Raylib_cs;

namespace Crosstown.Desktop;

/// <summary>One frame: the engine's steps, the world, the canvases, then the engine's end of frame.</summary>
public sealed class FrameDrawer
{
    private readonly GameEngine _engine;
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;
    private readonly TextureCache _textures;

    public FrameDrawer(GameEngine engine, WorldRenderer world, CanvasRenderer canvas, TextureCache textures)
    {
        _engine = engine;
        _world = world;
        _canvas = canvas;
        _textures = textures;
    }

    /// <param name="capture">When given, this frame is kept for a screenshot.</param>
    /// <param name="screenshots">Saves this frame when the player presses the screenshot key during it; null where no player can ask (a benchmark).</param>
    public void Run(double seconds, int width, int height, FrameCapture? capture, PlayerScreenshots? screenshots)
    {
        _engine.Ui.SetScreenSize(width, height);
        _engine.BeginFrame(seconds);
        var asked = screenshots is not null && PlayerScreenshots.IsAsked(_engine.Input) ? screenshots : null;
        Present(width, height, capture, asked?.Frame);
        _engine.EndFrame();
        asked?.SaveFrame();
    }

    /// <summary>Draws the current state again without advancing the game.</summary>
    public void Present(int width, int height, FrameCapture? capture, FrameCapture? alsoCapture = null)
    {
        Raylib.BeginDrawing();
        _world.Draw(_engine.Rendering, width, height);
        _canvas.Draw(_engine.Ui);
        capture?.CaptureBackBuffer();
        alsoCapture?.CaptureBackBuffer();
        Raylib.EndDrawing();
        _textures.EndFrame();
    }
}
