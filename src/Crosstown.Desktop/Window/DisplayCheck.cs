/*
 * Tests whether an X11 window with OpenGL can be opened, by loading the system libraries at run
 * time and calling them through function pointers. The checks run in order: environment variables,
 * the X11 library, a connection to the display, then GLX over that connection. The first that
 * fails gives the message, worded as a clause because GameWindow.Open puts it after "cannot open a
 * window: ". Libraries, the connection and the native string are released in finally blocks, so an
 * early return leaks none of them.
 */
using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Window;

/// <summary>
/// Raylib crashes inside InitWindow when its window library cannot start, so on Linux the display
/// is checked first and every way it can fail becomes a clear message instead of a segmentation
/// fault. The bundled window library speaks X11 only: a Wayland session needs XWayland's DISPLAY.
/// </summary>
public static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";
    private const int OpenAttempts = 3;
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1"];
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(300);

    /// <returns>Null when a window can be tried; otherwise why it cannot.</returns>
    public static string? FindProblem()
    {
        // Only these systems are probed; null elsewhere means unchecked, not that a window is sure
        // to open.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        return FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public static string? FindProblem(string? display, string? waylandDisplay)
    {
        // An empty DISPLAY counts as unset. WAYLAND_DISPLAY only chooses the wording here and is
        // ignored once DISPLAY is set.
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? "there is no display (DISPLAY is not set); start the game from a desktop session or under xvfb-run"
                : "there is no X11 display (DISPLAY is not set) and the game cannot draw on Wayland itself; enable XWayland or start the game under xvfb-run";
        }

        if (!NativeLibrary.TryLoad(X11Library, out var x11))
        {
            return $"the X11 client library ({X11Library}) is not installed";
        }

        try
        {
            return ProbeDisplay(x11, display);
        }
        finally
        {
            // The function pointers taken in ProbeDisplay are valid only while the library is
            // loaded, so it is freed after the probe returns.
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe string? ProbeDisplay(IntPtr x11, string display)
    {
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = OpenWithRetries(open, name);
            if (connection == IntPtr.Zero)
            {
                return $"the display '{display}' cannot be opened";
            }

            try
            {
                return FindGlxProblem(connection, display);
            }
            finally
            {
                close(connection);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    // A busy X server now and then refuses a connection it accepts a moment later.
    private static unsafe IntPtr OpenWithRetries(delegate* unmanaged<IntPtr, IntPtr> open, IntPtr name)
    {
        // With three attempts there are at most two pauses, 600 ms in all: the last attempt
        // returns its result, zero or not, before the sleep.
        for (int attempt = 1; ; attempt++)
        {
            var connection = open(name);
            if (connection != IntPtr.Zero || attempt == OpenAttempts)
            {
                return connection;
            }

            Thread.Sleep(RetryPause);
        }
    }

    private static unsafe string? FindGlxProblem(IntPtr connection, string display)
    {
        foreach (var libraryName in GlxLibraries)
        {
            if (!NativeLibrary.TryLoad(libraryName, out var glx))
            {
                continue;
            }

            try
            {
                if (!NativeLibrary.TryGetExport(glx, "glXQueryExtension", out var query))
                {
                    continue;
                }

                int errorBase, eventBase;
                var supported = ((delegate* unmanaged<IntPtr, int*, int*, int>)query)(connection, &errorBase, &eventBase) != 0;
                // The first library that exports the query decides, even when the answer is no;
                // the next is tried only if this one is missing or lacks the export.
                return supported ? null : $"the display '{display}' has no OpenGL support (its X server lacks the GLX extension)";
            }
            finally
            {
                NativeLibrary.Free(glx);
            }
        }

        return "OpenGL is not installed (neither libGLX.so.0 nor libGL.so.1 was found)";
    }
}
