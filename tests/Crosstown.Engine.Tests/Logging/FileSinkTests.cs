using Crosstown.Engine.Logging;

namespace Crosstown.Engine.Tests.Logging;

public sealed class FileSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosstown-log-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void TheLogFileStaysWithinItsBoundAndKeepsTheNewestLines()
    {
        var path = Path.Combine(_folder, "crosstown.log");
        using (var sink = new FileSink(path, maxBytes: 2_000))
        {
            var log = new Log(sink);
            for (int i = 0; i < 500; i++)
            {
                log.Info($"line {i:D4} of the stress run");
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, 2_100);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 2_100);
        Assert.Contains("line 0499", File.ReadAllText(path));
        Assert.DoesNotContain("line 0000", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void LinesGoToEverySinkWithTheirLevel()
    {
        var path = Path.Combine(_folder, "levels.log");
        var memory = new MemorySink();
        using var file = new FileSink(path);
        var log = new Log(memory, file);

        log.Warning("low fuel");
        log.Error("engine on fire");

        Assert.Equal(new[] { "low fuel", "engine on fire" }, memory.Lines);
        var written = File.ReadAllLines(path);
        Assert.Contains("Warning low fuel", written[0]);
        Assert.Contains("Error engine on fire", written[1]);
    }

    [Fact]
    public void AnUnwritableLogFileDoesNotStopTheGame()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "taken");
        Directory.CreateDirectory(path);
        var memory = new MemorySink();
        using var file = new FileSink(path);
        var log = new Log(file, memory);

        log.Info("still playing");

        Assert.Equal(new[] { "still playing" }, memory.Lines);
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

        Assert.Equal(new[] { "line 3", "line 4", "line 5" }, memory.Lines);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
