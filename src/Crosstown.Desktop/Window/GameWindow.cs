using Crosstown.Desktop.Input;
using Crosstown.Engine.Logging;
using Raylib_cs;

namespace Crosstown.Desktop.Window;

/// <summary>The one native window and its GL context.</summary>
public sealed class GameWindow : IDisposable
{
    private const string Title = "Crosstown";
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    private bool _open;
    private bool _fullscreen;

    private GameWindow(bool fullscreen)
    {
        _open = true;
        _fullscreen = fullscreen;
    }

    /// <summary>Seconds the last frame took, as Raylib measured it.</summary>
    public static double LastFrameSeconds => Raylib.GetFrameTime();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <param name="maxFps">0 draws as fast as the machine can, without waiting for the display either.</param>
    public static GameWindow Open(int width, int height, bool fullscreen, int msaa, int maxFps, Log log)
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            throw new HostFailureException($"cannot open a window: {problem}");
        }

        // Raylib's info lines would drown our own log; its warnings still show, in the log.
        RaylibMessages.Install(log);
        var flags = ConfigFlags.ResizableWindow;
        flags |= msaa == 4 ? ConfigFlags.Msaa4xHint : 0;
        flags |= maxFps > 0 ? ConfigFlags.VSyncHint : 0;
        Raylib.SetConfigFlags(flags);
        RaylibMessages.OpenWindow(() => Raylib.InitWindow(width, height, Title));
        if (!Raylib.IsWindowReady())
        {
            throw new HostFailureException("could not open a window; is a display available?");
        }

        QuickClickLatch.Install(log);

        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(maxFps);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return new GameWindow(fullscreen);
    }

    /// <summary>Goes full screen (borderless, at the desktop's size) or back to a window when the game asks.</summary>
    public void FollowFullscreen(bool fullscreen)
    {
        if (fullscreen != _fullscreen)
        {
            _fullscreen = fullscreen;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
