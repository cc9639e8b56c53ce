using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Window;

/// <summary>
/// Raylib 5.5 crashes inside InitWindow when GLFW finds no display, so on Linux the display is
/// checked first and a missing one becomes a clear message instead of a segmentation fault.
/// </summary>
public static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <returns>Null when a window can be tried; otherwise why it cannot.</returns>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        if (string.IsNullOrEmpty(display))
        {
            return "there is no display (DISPLAY is not set); start the game from a desktop session or under xvfb-run";
        }

        return CanOpenX11Display(display) ? null : $"the display '{display}' cannot be opened";
    }

    private static unsafe bool CanOpenX11Display(string display)
    {
        // Without Xlib to ask, leave the verdict to GLFW.
        if (!NativeLibrary.TryLoad(X11Library, out var library))
        {
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return true;
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }

                ((delegate* unmanaged<IntPtr, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
