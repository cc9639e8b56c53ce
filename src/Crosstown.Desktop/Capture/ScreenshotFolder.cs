using System.Globalization;
using Crosstown.Engine.Logging;

namespace Crosstown.Desktop.Capture;

/// <summary>
/// Where the screenshot key saves pictures: the data folder's screenshots/, one file per press,
/// named by the UTC time. A picture that cannot be saved is a log line, never a stopped game.
/// </summary>
public sealed class ScreenshotFolder
{
    public const string FolderName = "screenshots";

    private readonly TimeProvider _time;
    private readonly Log _log;

    public ScreenshotFolder(string dataFolder, TimeProvider time, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        FolderPath = Path.Combine(dataFolder, FolderName);
        _time = time;
        _log = log;
    }

    public string FolderPath { get; }

    /// <returns>The file written, or null when it could not be (the log says why).</returns>
    public string? Save(Func<byte[]> encodePng)
    {
        ArgumentNullException.ThrowIfNull(encodePng);
        try
        {
            var path = NextPath();
            PngFile.WriteAtomically(path, encodePng());
            _log.Info($"Host: screenshot saved to {path}");
            return path;
        }
        catch (HostFailureException ex)
        {
            _log.Warning($"Host: no screenshot: {ex.Message}");
            return null;
        }
    }

    private string NextPath()
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(FolderPath, $"screenshot-{stamp}.png");

        // Two presses within one millisecond, or a clock set back.
        for (int copy = 2; File.Exists(path); copy++)
        {
            path = Path.Combine(FolderPath, $"screenshot-{stamp}-{copy}.png");
        }

        return path;
    }
}
