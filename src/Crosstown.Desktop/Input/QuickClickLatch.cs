using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crosstown.Engine.Logging;
using Raylib_cs;

namespace Crosstown.Desktop.Input;

/// <summary>
/// Raylib keeps only whether a mouse button is down after each poll, so a click pressed and
/// released between two polls (a touchpad tap, a quick click on a slow frame) leaves no trace.
/// This counts presses in the window library's own button callback, ahead of Raylib's, which it
/// then calls as before. That callback's setter is not exported, so it is found in the bundled
/// library's symbol table and checked against what Raylib installed before anything is changed.
/// </summary>
public static unsafe class QuickClickLatch
{
    private const string LibraryFileName = "libraylib.so";
    private const string SetterName = "glfwSetMouseButtonCallback";
    private const string RaylibCallbackName = "MouseButtonCallback";
    private const string AnchorName = "InitWindow";
    private const int Press = 1;
    private const int ButtonCount = 3;

    private static readonly int[] Presses = new int[ButtonCount];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool IsInstalled { get; private set; }

    /// <summary>Call once the window is open. Without the latch, play goes on and quick clicks may be lost.</summary>
    public static void Install(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var problem = TryInstall();
        if (problem is not null)
        {
            log.Info($"Input: clicks shorter than a frame may be missed ({problem})");
        }
    }

    /// <summary>Presses of <paramref name="button"/> (0 left, 1 right, 2 middle) since the last call.</summary>
    public static int TakePresses(int button)
    {
        if (button < 0 || button >= ButtonCount)
        {
            return 0;
        }

        var count = Presses[button];
        Presses[button] = 0;
        return count;
    }

    private static string? TryInstall()
    {
        var path = FindLoadedLibrary();
        if (path is null)
        {
            return "the window library was not found among the loaded files";
        }

        var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [SetterName, RaylibCallbackName, AnchorName]);
        if (symbols.Count != 3)
        {
            return "the window library's symbols are not available";
        }

        var library = NativeLibrary.Load(path);
        var loadAddress = (ulong)NativeLibrary.GetExport(library, AnchorName) - symbols[AnchorName];
        var setter = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(loadAddress + symbols[SetterName]);
        var window = new IntPtr(Raylib.GetWindowHandle());
        var previous = setter(window, &OnButton);
        if ((ulong)previous != loadAddress + symbols[RaylibCallbackName])
        {
            // Not the callback expected: put back whatever was there and leave input as it is.
            setter(window, previous);
            return "the window library is not laid out as expected";
        }

        _raylibCallback = previous;
        IsInstalled = true;
        return null;
    }

    private static string? FindLoadedLibrary()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var start = line.IndexOf('/');
            if (start >= 0 && line.EndsWith(LibraryFileName, StringComparison.Ordinal))
            {
                return line[start..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && button >= 0 && button < ButtonCount)
        {
            Presses[button]++;
        }

        _raylibCallback(window, button, action, mods);
    }
}
