/*
 * Exercises ScreenshotFolder.Save, which asks a callback for the encoded bytes, writes them under
 * a name made from the clock, logs the outcome and returns the path. When the callback throws
 * HostFailureException, the result is null and a log line. A stopped clock and an in-memory log
 * sink make both the name and the log line predictable.
 */
using Crosstown.Testing;
using Crosstown.Desktop.Capture;
using Crosstown.Desktop.Tests.Support;
using Crosstown.Engine.Logging;

namespace Crosstown.Desktop.Tests.Capture;

public sealed class ScreenshotFolderTests : IDisposable
{
    private static readonly byte[] Picture = [137, 80, 78, 71, 13, 10, 26, 10, 1, 2, 3];

    private readonly TemporaryFolder _folder = new();
    private readonly MemorySink _logLines = new();
    /// <summary>
    /// 17:05:09.042 at two hours ahead of UTC is 15:05:09.042 UTC, so a name built from local time
    /// would not match.
    /// </summary>
    private readonly StoppedClock _clock = new(new DateTimeOffset(2026, 12, 24, 17, 5, 9, 42, TimeSpan.FromHours(2)));

    [Fact]
    public void APictureIsSavedUnderTheUtcTimeInScreenshotsWithALogLineNamingIt()
    {
        var path = Folder().Save(() => Picture);

        var expected = _folder.Combine("data/screenshots/screenshot-20261224T150509.042Z.png");
        Assert.Equal(expected, path);
        Assert.Equal(Picture, File.ReadAllBytes(expected));
        Assert.Contains($"Host: screenshot saved to {expected}", string.Join('\n', _logLines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void TwoPicturesAtTheSameInstantBothKeepTheirOwnFile()
    {
        var folder = Folder();

        var first = folder.Save(() => Picture);
        // The clock has not moved, so the time alone cannot tell the two names apart.
        var second = folder.Save(() => Picture);

        Assert.NotEqual(first, second);
        Assert.Equal(2, Directory.GetFiles(folder.FolderPath).Length);
    }

    [Fact]
    public void APictureThatCannotBeEncodedIsALogLineAndNoFile()
    {
        var folder = Folder();

        var path = folder.Save(() => throw new HostFailureException("could not encode the screenshot as PNG"));

        Assert.Null(path);
        Assert.Contains("Host: no screenshot: could not encode the screenshot as PNG", string.Join('\n', _logLines.Lines), StringComparison.Ordinal);
        // A missing folder and an empty one both pass. Existence is tested first because
        // enumerating a missing folder throws.
        Assert.False(Directory.Exists(folder.FolderPath) && Directory.EnumerateFileSystemEntries(folder.FolderPath).Any());
    }

    public void Dispose() => _folder.Dispose();

    private ScreenshotFolder Folder() => new(_folder.Combine("data"), _clock, new Log(_logLines));

    private sealed class StoppedClock : TimeProvider
    {
        private readonly DateTimeOffset _now;

        public StoppedClock(DateTimeOffset now)
        {
            _now = now;
        }

        /// <summary>
        /// The value keeps its two-hour offset, so the hour reads 17 until the caller converts it.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => _now;
    }
}
