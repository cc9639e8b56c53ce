using Crosstown.Desktop.Tests.Support;

namespace Crosstown.Desktop.Tests.Window;

/// <summary>Starts the real host in a window and looks at what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    [WindowFact]
    public void TheHostPlaysItsFramesAndLeavesAScreenshotOfARealPicture()
    {
        var screenshot = _folder.Combine("shot.png");

        var run = HostProcess.Run("--frames", "120", "--screenshot", screenshot, "--data-dir", _folder.Combine("data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), $"no screenshot was written\n{run}");
        var image = PngImage.Read(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.CountDistinctColours() >= 50, $"only {image.CountDistinctColours()} colours: the frame is close to blank");
        Assert.True(File.Exists(_folder.Combine("data/crosstown.log")), "the log was not written to the data folder");
    }

    [Theory]
    [InlineData("--width 0", "--width must be from 320 to 7680 pixels, not 0")]
    [InlineData("--height 100000", "--height must be from 240 to 4320 pixels, not 100000")]
    [InlineData("--start-scene Nowhere", "'Nowhere'")]
    public void ABadCommandLineEndsTheProcessWithCodeTwoAndOneClearLine(string commandLine, string expected)
    {
        var arguments = commandLine.Split(' ').Concat(["--data-dir", _folder.Combine("data")]).ToArray();

        var run = HostProcess.RunWithoutWindow(arguments);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void WithoutADisplayTheHostSaysSoAndExitsWithCodeOneInsteadOfCrashing()
    {
        var run = HostProcess.RunWithoutDisplay("--frames", "5", "--data-dir", _folder.Combine("data"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("cannot open a window: there is no display", run.StandardError, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
