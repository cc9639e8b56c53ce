using System.Diagnostics;
using Crosstown.Desktop;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Text;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Raylib_cs;

namespace Crosstown.Bench;

/// <summary>One window with one MSAA setting: the city played by the engine and drawn by the host's renderer, and the plain reference beside it.</summary>
public sealed class RenderSession : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly string _folder;
    private readonly GameEngine _engine;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures = new();
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;
    private readonly FrameDrawer _frame;
    private readonly CityPlan _plan;
    private PlainReference? _reference;

    public RenderSession(int msaa, Func<Crosstown.Engine.Scenes.Scene, CityPlan> buildCity)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa == 4 ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Crosstown render benchmark");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("no window could be opened; run the render benchmark under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        }

        Raylib.SetTargetFPS(0);
        _folder = Path.Combine(Path.GetTempPath(), "crosstown-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var log = new Log();
        _engine = new GameEngine(log, new PreferenceStore(Path.Combine(_folder, "prefs.json"), log));
        CityPlan? plan = null;
        _engine.Scenes.Register("RenderCity", 0, scene => plan = buildCity(scene));
        _engine.Scenes.LoadScene(0);
        _fonts = FontSet.Load(FontLocator.ForThisMachine(), log);
        _world = new WorldRenderer(_textures);
        _canvas = new CanvasRenderer(_fonts, _textures);
        _engine.Ui.TextMeasurer = new RaylibTextMeasurer(_fonts);
        _frame = new FrameDrawer(_engine, _world, _canvas, _textures);
        PlayEngineFrame();
        _plan = plan ?? throw new InvalidOperationException("the city scene was not built");
    }

    public WorldRenderer World => _world;

    public GameEngine Engine => _engine;

    /// <summary>Plays and draws one engine frame; returns the game time it showed.</summary>
    public double PlayEngineFrame()
    {
        _frame.Run(FrameSeconds, Width, Height, null, null);
        return _engine.Clock.Time;
    }

    /// <summary>Draws the reference at a game time the engine showed, building it on first use.</summary>
    public void DrawReference(double time)
    {
        _reference ??= new PlainReference(_world.Statics.Batches, _plan, _engine.Rendering, _engine.Ui.DrawList, _canvas, _textures);
        _reference.Draw(time, Width, Height);
    }

    /// <summary>Milliseconds of each frame, the engine's and the reference's of the same moments, in alternating rounds.</summary>
    public (double[] Engine, double[] Reference, double BytesPerFrame, int Draws) Measure(int rounds, int framesPerRound)
    {
        var engine = new double[rounds * framesPerRound];
        var reference = new double[rounds * framesPerRound];
        var times = new double[framesPerRound];
        long allocated = 0;
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerRound; i++)
            {
                long start = Stopwatch.GetTimestamp();
                times[i] = PlayEngineFrame();
                engine[(round * framesPerRound) + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < framesPerRound; i++)
            {
                long start = Stopwatch.GetTimestamp();
                DrawReference(times[i]);
                reference[(round * framesPerRound) + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        return (engine, reference, allocated / (double)engine.Length, _world.LastFrameDraws);
    }

    public void Dispose()
    {
        _reference?.Dispose();
        _engine.Shutdown();
        _world.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(_folder, recursive: true);
    }
}
