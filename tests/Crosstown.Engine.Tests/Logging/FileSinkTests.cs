/*
 * Checks that FileSink keeps its log within a byte limit, moves the full file to a ".1" name, and
 * goes on without throwing when the file system gets in the way. Each test works in its own
 * temporary folder and gives the sink a StringWriter, where it reports its own trouble. The tests
 * then compare the files on disk with those reports. MemorySink serves as a second sink beside the
 * file and has a capacity test of its own.
 */
using Crosstown.Engine.Logging;
using Crosstown.Engine.Tests.Storage;

namespace Crosstown.Engine.Tests.Logging;

public sealed class FileSinkTests : IDisposable
{
    private const long Bound = 2_000;

    private readonly TempFolder _folder = new();
    private readonly StringWriter _problems = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheLogFileStaysWithinItsBoundAndKeepsTheNewestLines()
    {
        var path = _folder.File("crosstown.log");
        using (var sink = Sink(path))
        {
            var log = new Log(sink);
            for (int i = 0; i < 500; i++)
            {
                log.Info($"line {i:D4} of the stress run");
                // Measured after each line with the sink still open, so every write must reach the
                // file at once. The lower limit of 1 means that a rotation never leaves the file
                // empty after a write.
                Assert.InRange(new FileInfo(path).Length, 1, Bound);
            }
        }

        // Rotation comes only when the next line would not fit, so the older file is filled to
        // within one line of the bound.
        Assert.InRange(new FileInfo(path + ".1").Length, Bound - 100, Bound);
        Assert.Contains("line 0499", File.ReadAllText(path));
        // The 500 messages of 27 characters come to over 13,000 bytes, far more than two files of
        // 2,000 hold, so the earliest must be gone.
        Assert.DoesNotContain("line 0000", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
        Assert.Empty(Problems());
    }

    [Fact]
    public void LinesGoToEverySinkWithTheirLevel()
    {
        var path = _folder.File("levels.log");
        var memory = new MemorySink();
        using var file = Sink(path);
        var log = new Log(memory, file);

        log.Warning("low fuel");
        log.Error("engine on fire");

        Assert.Equal(new[] { "low fuel", "engine on fire" }, memory.Lines);
        // Read while the sink still has the file open, so its lines must be written through and
        // the file shared for reading.
        var written = File.ReadAllLines(path);
        Assert.Contains("Warning low fuel", written[0]);
        Assert.Contains("Error engine on fire", written[1]);
    }

    [Fact]
    public void ANewSessionAppendsToTheLogOfTheLastOne()
    {
        var path = _folder.File("crosstown.log");
        using (var first = Sink(path))
        {
            first.Write(LogLevel.Info, "first session");
        }

        using (var second = Sink(path))
        {
            second.Write(LogLevel.Info, "second session");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("Info first session", lines[0]);
        Assert.EndsWith("Info second session", lines[1]);
    }

    [Fact]
    public void ALineLongerThanTheBoundIsCutToFit()
    {
        var path = _folder.File("crosstown.log");
        using (var sink = Sink(path))
        {
            sink.Write(LogLevel.Info, "short");
            sink.Write(LogLevel.Error, new string('x', 10_000_000));
        }

        // The cut line fills the bound exactly, with its level, the three dots and the newline
        // counted in. The short line before it was moved to the older file.
        Assert.Equal(Bound, new FileInfo(path).Length);
        Assert.Contains(" Error xxx", File.ReadAllText(path));
        Assert.EndsWith("xxx...\n", File.ReadAllText(path));
        Assert.EndsWith("Info short\n", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void AnUnwritableLogFileDoesNotStopTheGameAndSaysSoOnce()
    {
        var path = _folder.File("taken");
        // A directory that isn't empty sits under the log's name, so the sink can neither open it
        // as a file nor simply delete it.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        var memory = new MemorySink();
        using var file = Sink(path);
        // The file sink comes first, so its failure must not keep the line from the memory sink.
        var log = new Log(file, memory);

        log.Info("still playing");
        log.Info("and still");

        Assert.Equal(new[] { "still playing", "and still" }, memory.Lines);
        // Two lines were logged but one problem is reported, because the sink gives up after the
        // first failure.
        string problem = Assert.Single(Problems());
        Assert.StartsWith($"Log file {path} cannot be written (", problem);
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void AFullDiskStopsTheFileQuietlyAndClosingNeverThrows()
    {
        var path = _folder.File("crosstown.log");
        // The last argument wraps the opened file, here in a stream that runs out of room partway
        // through the ten lines.
        var sink = new FileSink(path, Bound, _problems, file => new FullDiskStream(file, room: 120));
        var log = new Log(sink);

        for (int i = 0; i < 10; i++)
        {
            log.Info($"line {i} before the disk fills");
        }

        sink.Dispose();
        // A second Dispose must do nothing, even after the write failure.
        sink.Dispose();

        Assert.Equal(2, File.ReadAllLines(path).Length);
        Assert.Equal(new[] { $"Log file {path} cannot be written (No space left on device); stopped writing to it." }, Problems());
    }

    [Fact]
    public void ALogThatCannotBeRotatedStartsOverInsteadOfGrowing()
    {
        var path = _folder.File("crosstown.log");
        // Blocks the rotation target with a directory that holds something, so the full log cannot
        // be moved there.
        Directory.CreateDirectory(Path.Combine(path + ".1", "inside"));
        using (var sink = Sink(path))
        {
            for (int i = 0; i < 500; i++)
            {
                sink.Write(LogLevel.Info, $"line {i:D4} of the stress run");
                Assert.InRange(new FileInfo(path).Length, 1, Bound);
            }
        }

        Assert.Contains("line 0499", File.ReadAllText(path));
        Assert.True(Directory.Exists(Path.Combine(path + ".1", "inside")));
        // The 500 lines overflow the bound several times, yet the failed move is reported once.
        string problem = Assert.Single(Problems());
        Assert.StartsWith($"Log file {path} could not be moved to {path}.1 (", problem);
        Assert.EndsWith("); starting it over instead.", problem);
    }

    /// <summary>
    /// Each row holds a description for the failure message, an action that plants an entry at the
    /// path, and the number of problems expected. Replacing a link is reported, replacing a pipe is
    /// not.
    /// </summary>
    public static TheoryData<string, Action<string>, int> Planted() => new()
    {
        { "a link to someone else's file", path => SpecialEntries.Link(path, WriteBeside(path, "precious.txt", "keep me")), 1 },
        { "a link to nowhere", path => SpecialEntries.Link(path, path + ".gone"), 1 },
        { "a named pipe", SpecialEntries.Fifo, 0 },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void WhatIsPlantedUnderTheLogsNameIsReplacedNotWrittenThrough(string because, Action<string> plant, int problems)
    {
        var path = _folder.File("crosstown.log");
        plant(path);
        using var sink = Sink(path);

        // Opening a named pipe for writing can block until something reads from it, so the time
        // limit turns a hang into a failure.
        SpecialEntries.WithinSeconds(5, () => sink.Write(LogLevel.Info, "first line"));

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.EndsWith("Info first line\n", File.ReadAllText(path));
        Assert.True(problems == Problems().Length, because);
        // Holds trivially for the pipe, which reports nothing.
        Assert.All(Problems(), p => Assert.StartsWith($"Log file {path} was a symbolic link (to \"", p));
        string precious = _folder.File("precious.txt");
        // Only the first row creates this file; its text shows that the write did not go through
        // the link.
        if (File.Exists(precious))
        {
            Assert.Equal("keep me", File.ReadAllText(precious));
        }
    }

    [Fact]
    public void TheMemorySinkKeepsOnlyItsCapacity()
    {
        var memory = new MemorySink(capacity: 3);
        var log = new Log(memory);
        for (int i = 1; i <= 5; i++)
        {
            log.Info($"line {i}");
        }

        // Past its capacity of three, the sink drops the oldest lines: five written leave 3, 4 and
        // 5.
        Assert.Equal(new[] { "line 3", "line 4", "line 5" }, memory.Lines);
    }

    /// <summary>
    /// Passes the opened file through unwrapped, so these tests write to the real disk.
    /// </summary>
    private FileSink Sink(string path) => new(path, Bound, _problems, static file => file);

    /// <summary>
    /// Splits the sink's reports into lines; no reports give an empty array.
    /// </summary>
    private string[] Problems() => _problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Puts the file in the log's own folder and returns its path, ready to be a link target.
    /// </summary>
    private static string WriteBeside(string path, string name, string text)
    {
        string target = Path.Combine(Path.GetDirectoryName(path)!, name);
        File.WriteAllText(target, text);
        return target;
    }
}
