using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Crosstown.Desktop.Startup;
using Crosstown.Engine.Logging;
using Raylib_cs;

namespace Crosstown.Desktop.Window;

/// <summary>
/// Raylib's own warnings go to our log, and Raylib never writes a file by itself: its built-in
/// F12 capture would drop screenshot000.png into whatever folder the game was started from.
/// </summary>
public static partial class RaylibMessages
{
    private const string WindowFailurePrefix = "GLFW: Failed to initialize";
    private const string WindowLibraryErrorPrefix = "GLFW: Error: ";
    private const string DescriptionMarker = "Description: ";

    // No OpenGL, no such OpenGL version, no matching pixel format, no display: GLFW gives up on the
    // window, and Raylib does not notice.
    private static readonly HashSet<int> FatalWindowLibraryErrors = [0x10006, 0x10007, 0x10009, 0x1000E];

    private static Log? _log;
    private static bool _openingWindow;
    private static string? _windowLibraryError;

    public static unsafe void Install(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
        Raylib.SetSaveFileDataCallback(&RefuseSave);
    }

    /// <summary>
    /// Raylib goes on after its window library fails to start and then crashes, so a failure
    /// reported while the window opens ends the process at once, with one line and exit code 1.
    /// </summary>
    public static void OpenWindow(Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        _openingWindow = true;
        _windowLibraryError = null;
        try
        {
            open();
        }
        finally
        {
            _openingWindow = false;
        }

        // The window opened after all: what the window library complained of was not fatal.
        if (_windowLibraryError is { } error)
        {
            _log?.Warning($"Raylib: GLFW: {error}");
        }
    }

    /// <summary>What to do with one of Raylib's messages: the line to log, or null to drop it.</summary>
    public static string? ToLogLine(string message) =>
        IsAboutBuiltInCapture(message) ? null : $"Raylib: {message}";

    /// <summary>Reads "GLFW: Error: 65542 Description: GLX: GLX extension not found".</summary>
    public static (int Code, string Description)? ReadWindowLibraryError(string message)
    {
        if (!message.StartsWith(WindowLibraryErrorPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = message.AsSpan(WindowLibraryErrorPrefix.Length);
        var marker = rest.IndexOf(DescriptionMarker, StringComparison.Ordinal);
        if (marker < 0 || !int.TryParse(rest[..marker].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return (0, rest.ToString());
        }

        return (code, rest[(marker + DescriptionMarker.Length)..].ToString());
    }

    private static bool IsAboutBuiltInCapture(string message) => BuiltInCaptureFile().IsMatch(message);

    [GeneratedRegex(@"[/\\]screenshot\d{3}\.png\]")]
    private static partial Regex BuiltInCaptureFile();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (_openingWindow)
        {
            WhileOpening(message);
            return;
        }

        if (ToLogLine(message) is { } line)
        {
            _log?.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, line);
        }
    }

    private static void WhileOpening(string message)
    {
        if (ReadWindowLibraryError(message) is { } error)
        {
            if (!FatalWindowLibraryErrors.Contains(error.Code))
            {
                _windowLibraryError ??= error.Description;
                return;
            }

            FailToOpen(error.Description);
            return;
        }

        if (message.StartsWith(WindowFailurePrefix, StringComparison.Ordinal))
        {
            FailToOpen(_windowLibraryError ?? message);
            return;
        }

        _log?.Warning($"Raylib: {message}");
    }

    // Returning to Raylib now would crash it; there is nothing yet to save.
    private static void FailToOpen(string reason)
    {
        _log?.Error($"Host: cannot open a window: {reason}");
        Environment.Exit(ExitCodes.Failure);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe CBool RefuseSave(sbyte* fileName, void* data, int dataSize) => false;
}
