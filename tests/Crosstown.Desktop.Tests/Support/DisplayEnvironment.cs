namespace Crosstown.Desktop.Tests.Support;

/// <summary>How a window can be opened here: on the user's display, under a virtual one, or not at all.</summary>
public static class DisplayEnvironment
{
    public const string VirtualDisplayRunner = "xvfb-run";

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || OperatingSystem.IsWindows()
        || OperatingSystem.IsMacOS();

    public static string? VirtualDisplayRunnerPath => FindOnPath(VirtualDisplayRunner);

    /// <summary>On CI a missing display is a broken machine, not a reason to skip.</summary>
    public static bool IsContinuousIntegration =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool CanOpenWindow => HasDisplay || VirtualDisplayRunnerPath is not null;

    /// <summary>Why a test that needs a window is skipped here, or null to run it: only where none can be opened and this is not CI.</summary>
    public static string? WindowSkipReason =>
        CanOpenWindow || IsContinuousIntegration
            ? null
            : $"no display (DISPLAY is not set) and no {VirtualDisplayRunner} on PATH to make one";

    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
