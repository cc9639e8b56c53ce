using Crosstown.Desktop.Startup;

namespace Crosstown.Desktop.Tests.Startup;

public sealed class HostCommandLineTests
{
    [Fact]
    public void WithoutOptionsTheGameOpensAt1280By720InTheMainMenuAndPlaysOn()
    {
        var (options, error) = new HostCommandLine(NeverRun).Parse([]);

        Assert.Null(error);
        Assert.Equal(new HostOptions(), options);
        Assert.Equal(1280, options!.Width);
        Assert.Equal(720, options.Height);
        Assert.Equal("MainMenu", options.StartScene);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.DataDirectory);
        Assert.False(options.Fullscreen);
        Assert.Equal(60, options.MaxFps);
        Assert.Equal(4, options.Msaa);
    }

    [Fact]
    public void EveryOptionIsReadIntoTheHostOptions()
    {
        var (options, error) = new HostCommandLine(NeverRun).Parse(
        [
            "--data-dir", "/tmp/somewhere", "--width", "800", "--height", "600", "--fullscreen",
            "--frames", "30", "--screenshot", "shot.png", "--start-scene", "Controller", "--max-fps", "0", "--msaa", "0",
        ]);

        Assert.Null(error);
        Assert.Equal(
            new HostOptions
            {
                DataDirectory = "/tmp/somewhere",
                Width = 800,
                Height = 600,
                Fullscreen = true,
                Frames = 30,
                ScreenshotPath = "shot.png",
                StartScene = "Controller",
                MaxFps = 0,
                Msaa = 0,
            },
            options);
    }

    [Theory]
    [InlineData("--width 0", "--width must be a positive number of pixels, not 0")]
    [InlineData("--width -5", "--width must be a positive number of pixels, not -5")]
    [InlineData("--height 0", "--height must be a positive number of pixels, not 0")]
    [InlineData("--frames 0", "--frames must be a positive number of frames, not 0")]
    [InlineData("--width wide", "wide")]
    [InlineData("--frames", "--frames")]
    [InlineData("--colour blue", "--colour")]
    [InlineData("--max-fps -1", "--max-fps must be 0 (no cap) or a positive number of frames a second, not -1")]
    [InlineData("--msaa 2", "--msaa must be 0 or 4, not 2")]
    public void ABadValueIsRejectedWithAMessageNamingIt(string commandLine, string expected)
    {
        var (options, error) = new HostCommandLine(NeverRun).Parse(commandLine.Split(' '));

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void ARejectedCommandLineExitsWithCodeTwoAndOneLineWithoutRunningTheGame()
    {
        var ran = false;
        var commandLine = new HostCommandLine((_, _) =>
        {
            ran = true;
            return 0;
        });
        var error = new StringWriter();

        var exitCode = commandLine.Invoke(["--width", "0"], TextWriter.Null, error);

        Assert.Equal(ExitCodes.BadOptions, exitCode);
        Assert.False(ran);
        Assert.Equal(["--width must be a positive number of pixels, not 0"], Lines(error));
    }

    [Fact]
    public void AnAcceptedCommandLineRunsTheGameWithItsOptionsAndReturnsItsExitCode()
    {
        HostOptions? received = null;
        var commandLine = new HostCommandLine((options, _) =>
        {
            received = options;
            return 7;
        });

        var exitCode = commandLine.Invoke(["--frames", "5"], TextWriter.Null, TextWriter.Null);

        Assert.Equal(7, exitCode);
        Assert.Equal(5, received?.Frames);
    }

    private static int NeverRun(HostOptions options, TextWriter error) =>
        throw new InvalidOperationException("parsing alone must not run the game");

    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
