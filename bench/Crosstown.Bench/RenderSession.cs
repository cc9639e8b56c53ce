/*
 * Opens a window, warms up a drive through the city and then times the engine's frames against a
 * plain reference that redraws them. Callers play warm-up frames with PlayBoth, then call Measure,
 * and dispose the session before opening another. Each engine frame is copied into a FrameRecord,
 * so the reference can draw it after the engine has moved on.
 */
using System.Diagnostics;
using Crosstown.Desktop;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Text;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Raylib_cs;

namespace Crosstown.Bench;

/// <summary>
/// One window with one MSAA setting: the "Controller" scene played by the engine while the player
/// drives round the city, drawn by the host's renderer, and the plain reference beside it drawing
/// the frames the engine showed.
/// </summary>
public sealed class RenderSession : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmupFrames = 9000;

    private readonly GameplayDrive _drive;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures = new();
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;
    private readonly FrameDrawer _frame;
    private readonly FrameRecord _last = new();
    private PlainReference? _reference;

    public RenderSession(int msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags only count if set before InitWindow. Any value other than 4 asks for no MSAA.
        Raylib.SetConfigFlags(msaa == 4 ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Crosstown render benchmark");
        // InitWindow does not throw when it fails, so the result has to be asked for before
        // anything is loaded on the graphics device.
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("no window could be opened; run the render benchmark under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        }

        // Zero lifts the frame rate cap; with a cap, the waiting would be counted in the frame
        // times.
        Raylib.SetTargetFPS(0);
        _drive = GameplayDrive.Start(vehicles: 40, ring: null);
        _drive.WarmUp(WarmupFrames);
        _fonts = FontSet.Load(FontLocator.ForThisMachine(), new Log());
        _world = new WorldRenderer(_textures);
        _canvas = new CanvasRenderer(_fonts, _textures);
        Engine.Ui.TextMeasurer = new RaylibTextMeasurer(_fonts);
        _frame = new FrameDrawer(Engine, _world, _canvas, _textures);
    }

    public WorldRenderer World => _world;

    public GameEngine Engine => _drive.Engine;

    public GameplayDrive Drive => _drive;

    /// <summary>Steers, then plays and draws one engine frame; the steering is not part of it.</summary>
    public double PlayEngineFrame()
    {
        _drive.Steer();
        long start = Stopwatch.GetTimestamp();
        _frame.Run(FrameSeconds, Width, Height, null, null);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A warm-up frame: the engine's, then the reference drawing it.</summary>
    public void PlayBoth()
    {
        PlayEngineFrame();
        _last.Take(Engine.Rendering, Engine.Ui);
        Reference.Draw(_last, Width, Height);
    }

    /// <summary>Milliseconds of each frame, the engine's and the reference's of the same frames, in alternating rounds.</summary>
    public (double[] Engine, double[] Reference, double BytesPerFrame, int Draws) Measure(int rounds, int framesPerRound)
    {
        // Both arrays use the same index for the same frame: with 30 frames a round, frame 5 of
        // round 2 is sample 65 in each.
        var engine = new double[rounds * framesPerRound];
        var reference = new double[rounds * framesPerRound];
        var records = new FrameRecord[framesPerRound];
        for (int i = 0; i < framesPerRound; i++)
        {
            records[i] = new FrameRecord();
        }

        long allocated = 0;
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < framesPerRound; i++)
            {
                // The byte count spans the steering as well as the frame, though the time leaves
                // steering out. Taking the record comes after the second reading, so its
                // allocations are not counted.
                long before = GC.GetAllocatedBytesForCurrentThread();
                engine[(round * framesPerRound) + i] = PlayEngineFrame();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                records[i].Take(Engine.Rendering, Engine.Ui);
            }

            for (int i = 0; i < framesPerRound; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Reference.Draw(records[i], Width, Height);
                reference[(round * framesPerRound) + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        // The draw count is that of the last engine frame, not an average.
        return (engine, reference, allocated / (double)engine.Length, _world.LastFrameDraws);
    }

    /// <summary>
    /// Graphics resources are released while the window is open, because closing it destroys the
    /// context they belong to.
    /// </summary>
    public void Dispose()
    {
        _reference?.Dispose();
        _drive.Dispose();
        _world.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Made on first use, after an engine frame has been drawn. Call PlayBoth before Measure, or
    /// this construction falls inside the first timed reference sample.
    /// </summary>
    private PlainReference Reference => _reference ??= new PlainReference(_world.Statics.Batches, Engine.Rendering, _canvas, _textures);
}
