/*
 * Checks the host's command line at two levels. Parse returns either options or an error message,
 * and its tests pass a callback that throws if the game is started. Invoke goes further: it writes
 * version, help or error text to the given writers, or calls the callback with the parsed options
 * and hands back its exit code.
 */
using Crosstown.Desktop.Startup;

namespace Crosstown.Desktop.Tests.Startup;

public sealed class HostCommandLineTests
{
    [Fact]
    public void WithoutOptionsTheGameOpensAt1280By720InTheMainMenuAndPlaysOn()
    {
        var (options, error) = new HostCommandLine(NeverRun).Parse([]);

        Assert.Null(error);
        // Compares separate instances, so this relies on HostOptions comparing by value. The
        // literal checks that follow pin the defaults themselves, which this line would let change
        // unnoticed.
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
        Assert.Equal(Platform.MobileAds.AdsProfile.Normal, options.AdsProfile);
        Assert.Null(options.DeviceRamMb);
        Assert.Null(options.Autoplay);
        Assert.Equal(1.0, options.Speed);
    }

    [Fact]
    public void EveryOptionIsReadIntoTheHostOptions()
    {
        // Each value differs from its default, for example 0 against 60 for the frame cap, so an
        // option that is parsed but not stored shows up in the comparison.
        var (options, error) = new HostCommandLine(NeverRun).Parse(
        [
            "--data-dir", "/tmp/somewhere", "--width", "800", "--height", "600", "--fullscreen",
            "--frames", "30", "--screenshot", "shot.png", "--start-scene", "Controller", "--max-fps", "0", "--msaa", "0",
            "--ads-profile", "no-fill", "--device-ram-mb", "1023",
            "--autoplay", "7", "--speed", "2.5",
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
                AdsProfile = Platform.MobileAds.AdsProfile.NoFill,
                DeviceRamMb = 1023,
                Autoplay = 7,
                Speed = 2.5,
            },
            options);
    }

    /// <summary>
    /// Rows with a full sentence fix the wording and the range, with 319 and 7681 lying one step
    /// outside the allowed widths. The rows for a non-number, a missing value and an unknown option
    /// expect just the offending word, leaving the rest of the message open.
    /// </summary>
    [Theory]
    [InlineData("--width 0", "--width must be from 320 to 7680 pixels, not 0")]
    [InlineData("--width -5", "--width must be from 320 to 7680 pixels, not -5")]
    [InlineData("--width 319", "--width must be from 320 to 7680 pixels, not 319")]
    [InlineData("--width 7681", "--width must be from 320 to 7680 pixels, not 7681")]
    [InlineData("--width 2147483647", "--width must be from 320 to 7680 pixels, not 2147483647")]
    [InlineData("--height 0", "--height must be from 240 to 4320 pixels, not 0")]
    [InlineData("--height 239", "--height must be from 240 to 4320 pixels, not 239")]
    [InlineData("--height 40000", "--height must be from 240 to 4320 pixels, not 40000")]
    [InlineData("--frames 0", "--frames must be a positive number of frames, not 0")]
    [InlineData("--width wide", "wide")]
    [InlineData("--frames", "--frames")]
    [InlineData("--colour blue", "--colour")]
    [InlineData("--max-fps -1", "--max-fps must be 0 (no cap) or a positive number of frames a second, not -1")]
    [InlineData("--msaa 2", "--msaa must be 0 or 4, not 2")]
    [InlineData("--ads-profile sometimes", "--ads-profile must be one of normal, no-fill, slow, offline, flaky, not sometimes")]
    [InlineData("--device-ram-mb 0", "--device-ram-mb must be a positive number of megabytes, not 0")]
    [InlineData("--autoplay 8", "--autoplay must be a mission from 0 to 7, not 8")]
    [InlineData("--autoplay -1", "--autoplay must be a mission from 0 to 7, not -1")]
    [InlineData("--speed 0", "--speed must be above 0 and at most 100, not 0")]
    [InlineData("--speed -2", "--speed must be above 0 and at most 100, not -2")]
    [InlineData("--speed 101", "--speed must be above 0 and at most 100, not 101")]
    public void ABadValueIsRejectedWithAMessageNamingIt(string commandLine, string expected)
    {
        // Splitting at spaces turns "--width 0" into two arguments and "--frames" into one without
        // its value. A row therefore cannot hold a value that contains a space.
        var (options, error) = new HostCommandLine(NeverRun).Parse(commandLine.Split(' '));

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both limits are inclusive: 320 and 7680 pass here, while their neighbours 319 and 7681 are
    /// rejected by the test above.
    /// </summary>
    [Theory]
    [InlineData(320, 240)]
    [InlineData(7680, 4320)]
    public void TheSmallestAndLargestWindowSizesAreAccepted(int width, int height)
    {
        var (options, error) = new HostCommandLine(NeverRun).Parse(["--width", $"{width}", "--height", $"{height}"]);

        Assert.Null(error);
        Assert.Equal((width, height), (options!.Width, options.Height));
    }

    [Fact]
    public void VersionPrintsThisProgramsInformationalVersionAndExitsWithCodeZero()
    {
        var output = new StringWriter();
        // The version is read from the assembly that holds HostCommandLine, not from the test
        // assembly. Single throws unless exactly one such attribute is present.
        var expected = typeof(HostCommandLine).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>()
            .Single().InformationalVersion;

        // NeverRun also proves that asking for the version does not start the game, since its
        // exception would keep the exit code from being Success.
        var exitCode = new HostCommandLine(NeverRun).Invoke(["--version"], output, TextWriter.Null);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal([expected], Lines(output));
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithCodeZero()
    {
        var output = new StringWriter();

        var exitCode = new HostCommandLine(NeverRun).Invoke(["--help"], output, TextWriter.Null);

        Assert.Equal(ExitCodes.Success, exitCode);
        // Looks for the names anywhere in the output, so the layout and descriptions of the help
        // can change freely.
        foreach (var option in new[] { "--data-dir", "--width", "--height", "--frames", "--screenshot", "--start-scene", "--ads-profile", "--device-ram-mb", "--version" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ARejectedCommandLineExitsWithCodeTwoAndOneLineWithoutRunningTheGame()
    {
        var ran = false;
        // Records the call instead of throwing, so the test can tell a started game apart from a
        // rejected command line.
        var commandLine = new HostCommandLine((_, _) =>
        {
            ran = true;
            return 0;
        });
        var error = new StringWriter();

        var exitCode = commandLine.Invoke(["--width", "0"], TextWriter.Null, error);

        Assert.Equal(ExitCodes.BadOptions, exitCode);
        Assert.False(ran);
        // Comparing the whole list of lines also rules out extra output such as a usage text after
        // the message.
        Assert.Equal(["--width must be from 320 to 7680 pixels, not 0"], Lines(error));
    }

    [Fact]
    public void AnAcceptedCommandLineRunsTheGameWithItsOptionsAndReturnsItsExitCode()
    {
        HostOptions? received = null;
        var commandLine = new HostCommandLine((options, _) =>
        {
            received = options;
            // The number 7 is neither the success code nor the one for bad options, so getting it
            // back shows that the callback's result is passed through unchanged.
            return 7;
        });

        var exitCode = commandLine.Invoke(["--frames", "5"], TextWriter.Null, TextWriter.Null);

        Assert.Equal(7, exitCode);
        // If the callback was never called, received is still null and the comparison with 5
        // fails.
        Assert.Equal(5, received?.Frames);
    }

    /// <summary>
    /// Stands in for the game wherever it must not start; being called throws.
    /// </summary>
    private static int NeverRun(HostOptions options, TextWriter error) =>
        throw new InvalidOperationException("parsing alone must not run the game");

    /// <summary>
    /// Trimming removes the carriage return of Windows line endings, and empty entries are dropped,
    /// so blank lines do not count towards the expected output.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
