using System.Runtime.InteropServices;

namespace Crosstown.Bench;

/// <summary>
/// A connection to the X display held open for the whole benchmark. An X server resets itself when
/// its last client leaves and turns new ones away meanwhile, so without it the second window, opened
/// just after the first one closed, could not connect.
/// </summary>
public sealed class DisplayHold : IDisposable
{
    private IntPtr _display;

    public DisplayHold()
    {
        _display = XOpenDisplay(IntPtr.Zero);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
