using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Tests.Support;

/// <summary>Types and clicks on an X display as a person would, through the XTEST extension.</summary>
public sealed class FakeInput : IDisposable
{
    public const ulong F12 = 0xFFC9;
    public const uint LeftButton = 1;

    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly IntPtr _display;

    public FakeInput(string displayName)
    {
        _display = XOpenDisplay(displayName);
        Assert.True(_display != IntPtr.Zero, $"cannot open the display {displayName}");
    }

    /// <summary>Presses and releases a key at once, both in one request, as a very quick tap.</summary>
    public void TapKey(ulong keySymbol)
    {
        var code = XKeysymToKeycode(_display, keySymbol);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XFlush(_display);
    }

    /// <summary>Holds a key down across several frames, as a person does.</summary>
    public void HoldKey(ulong keySymbol, TimeSpan duration)
    {
        var code = XKeysymToKeycode(_display, keySymbol);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XFlush(_display);
        Thread.Sleep(duration);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XFlush(_display);
    }

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>Presses and releases a button in one go: far shorter than a frame, like a touchpad tap.</summary>
    public void QuickClick(uint button)
    {
        XTestFakeButtonEvent(_display, button, 1, 0);
        XTestFakeButtonEvent(_display, button, 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keySymbol);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keyCode, int isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
