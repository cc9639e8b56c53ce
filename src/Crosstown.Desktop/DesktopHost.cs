using Crosstown.Desktop.Audio;
using Crosstown.Desktop.Capture;
using Crosstown.Desktop.Drawing;
using Crosstown.Desktop.Startup;
using Crosstown.Desktop.Text;
using Crosstown.Desktop.Window;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;

namespace Crosstown.Desktop;

/// <summary>
/// Owns the frame loop: each frame the engine runs its steps, the host draws the main camera's
/// view and then the canvases, and the engine finishes the frame.
/// </summary>
public sealed class DesktopHost
{
    // Raylib has no measured frame before the first one.
    private const double FirstFrameSeconds = 1.0 / 60.0;

    // Half a second at 60 frames a second: the last panel finishes its fade before the window closes.
    private const int AutoplayLingerFrames = 30;

    // The autopilot steers once a game frame; on a slow or sped-up host a drawn frame is split into
    // game frames no longer than this, so it never steers blind for a quarter of a second.
    private const double AutopilotStepSeconds = 1.0 / 30.0;

    private readonly HostOptions _options;
    private readonly GameEngine _engine;
    private readonly Log _log;
    private readonly string _dataFolder;
    private readonly Game.Autopilot.Autopilot? _autopilot;
    private int _lingered;

    public DesktopHost(HostSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _options = session.Options;
        _engine = session.Engine;
        _log = session.Log;
        _dataFolder = session.DataFolderPath;
        _autopilot = session.Game.Autopilot;
    }

    public int Run()
    {
        try
        {
            using var window = GameWindow.Open(_options.Width, _options.Height, _options.Fullscreen, _options.Msaa, _options.MaxFps, _log);
            using var closeSignal = new CloseSignal();
            using var fonts = FontSet.Load(FontLocator.ForThisMachine(), _log);
            using var audio = AudioOutput.Start(_engine.Audio, _log);
            using var textures = new TextureCache();
            using var world = new WorldRenderer(textures);
            using var capture = new FrameCapture();
            using var screenshots = new PlayerScreenshots(new ScreenshotFolder(_dataFolder, TimeProvider.System, _log));
            var canvas = new CanvasRenderer(fonts, textures);
            _engine.Ui.TextMeasurer = new RaylibTextMeasurer(fonts);
            var frame = new FrameDrawer(_engine, world, canvas, textures);
            Play(window, closeSignal, frame, capture, screenshots);
            return AutoplayResult();
        }
        catch (HostFailureException ex)
        {
            _log.Error($"Host: {ex.Message}");
            return ExitCodes.Failure;
        }
        catch (Exception ex)
        {
            // The whole story goes to the log file, where a bug report can pick it up.
            _log.Error($"Host: the game stopped on an unexpected error: {ex}");
            return ExitCodes.Failure;
        }
    }

    private void Play(GameWindow window, CloseSignal closeSignal, FrameDrawer frame, FrameCapture capture, PlayerScreenshots screenshots)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var played = 0;
        try
        {
            played = RunFrames(window, closeSignal, frame, capture, screenshots);
        }
        finally
        {
            _engine.Shutdown();
        }

        if (_options.ScreenshotPath is { } path)
        {
            if (!capture.HasFrame)
            {
                // Closed before the frame count: the last view is drawn once more to be kept.
                frame.Present(window.Width, window.Height, capture);
            }

            capture.WritePng(path);
            _log.Info($"Host: screenshot written to {path}");
        }

        // A measured run reports its rate last, for scripts to read.
        if (_options.Frames is not null)
        {
            var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"fps {played / seconds:0.0}"));
        }
    }

    /// <summary>An autopilot run says how it ended, on standard output when complete and standard error when not.</summary>
    private int AutoplayResult()
    {
        if (_autopilot is null)
        {
            return ExitCodes.Success;
        }

        if (_autopilot.Outcome is not { } outcome)
        {
            Console.Error.WriteLine($"autoplay: mission {_autopilot.Mission} not complete: the game closed first");
            return ExitCodes.Failure;
        }

        (outcome.Completed ? Console.Out : Console.Error).WriteLine(outcome.Report);
        return outcome.Completed ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <returns>The frames played.</returns>
    private int RunFrames(GameWindow window, CloseSignal closeSignal, FrameDrawer frame, FrameCapture capture, PlayerScreenshots screenshots)
    {
        var played = 0;
        var captureAt = _options.ScreenshotPath is null ? -1 : _options.Frames ?? -1;
        _engine.Fullscreen = _options.Fullscreen;
        while (!ShouldStop(window, closeSignal, played))
        {
            var seconds = (played == 0 ? FirstFrameSeconds : GameWindow.LastFrameSeconds) * _options.Speed;
            played++;
            window.FollowFullscreen(_engine.Fullscreen);
            seconds = RunAutopilotSteps(seconds);
            frame.Run(seconds, window.Width, window.Height, played == captureAt ? capture : null, screenshots);
            if (_autopilot?.Outcome is not null)
            {
                _lingered++;
            }
        }

        if (closeSignal.Received is { } signal)
        {
            _log.Info($"Host: closing on {signal}");
        }

        return played;
    }

    /// <returns>What is left of the frame's seconds for the drawn frame.</returns>
    private double RunAutopilotSteps(double seconds)
    {
        if (_autopilot is null || seconds <= AutopilotStepSeconds)
        {
            return seconds;
        }

        int steps = (int)Math.Ceiling(seconds / AutopilotStepSeconds);
        double step = seconds / steps;
        for (int i = 1; i < steps && _autopilot.Outcome is null; i++)
        {
            _engine.RunFrame(step);
        }

        return step;
    }

    private bool ShouldStop(GameWindow window, CloseSignal closeSignal, int played) =>
        window.CloseRequested || closeSignal.Raised || _engine.QuitRequested || _lingered >= AutoplayLingerFrames
        || (_options.Frames is { } frames && played >= frames);
}
