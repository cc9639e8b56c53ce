/*
 * Runs the host as a separate process and judges it from outside, by exit code, standard error,
 * log file and screenshots. Simple cases pass arguments to HostProcess and inspect the HostRun
 * that comes back. Scripted ones open a VirtualDisplay, wait for lines from the LiveHost, send
 * keys and clicks through FakeInput and end the host with SIGTERM. xUnit builds a new instance for
 * each test, so each has its own temporary folder for the host's data.
 */
using Crosstown.Testing;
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

        // Assert.True is used instead of Assert.Equal so that a failure shows the host's output as
        // well as the code.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), $"no screenshot was written\n{run}");
        var image = PngImage.Read(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank frame would have the right size too, so a floor of 50 distinct colours stands
        // for a drawn picture.
        Assert.True(image.CountDistinctColours() >= 50, $"only {image.CountDistinctColours()} colours: the frame is close to blank");
        Assert.True(File.Exists(_folder.Combine("data/crosstown.log")), "the log was not written to the data folder");
    }

    /// <summary>
    /// A plain Theory, since a refused command line should end the host without any need for a
    /// display.
    /// </summary>
    [Theory]
    [InlineData("--width 0", "--width must be from 320 to 7680 pixels, not 0")]
    [InlineData("--height 100000", "--height must be from 240 to 4320 pixels, not 100000")]
    [InlineData("--start-scene Nowhere", "'Nowhere'")]
    public void ABadCommandLineEndsTheProcessWithCodeTwoAndOneClearLine(string commandLine, string expected)
    {
        // Splitting at spaces makes two arguments of "--width 0". The data folder is added
        // afterwards, so its path may contain spaces.
        var arguments = commandLine.Split(' ').Concat(["--data-dir", _folder.Combine("data")]).ToArray();

        var run = HostProcess.RunWithoutWindow(arguments);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(expected, SingleErrorLine(run), StringComparison.Ordinal);
    }

    /// <summary>
    /// LinuxTheory and not WindowTheory, because failing to open a window is the wanted result
    /// here.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, null, "cannot open a window: there is no display (DISPLAY is not set)")]
    [InlineData(null, "wayland-0", "cannot open a window: there is no X11 display (DISPLAY is not set)")]
    [InlineData(":97", null, "cannot open a window: the display ':97' cannot be opened")]
    [InlineData(":97", "wayland-0", "cannot open a window: the display ':97' cannot be opened")]
    public void WithoutAnX11DisplayTheHostSaysSoInOneLineAndExitsWithCodeOne(string? display, string? wayland, string expected)
    {
        var run = HostProcess.RunWithDisplay(display, wayland, "--frames", "5", "--data-dir", _folder.Combine("data"));

        AssertOneLineFailure(run, expected);
    }

    [WindowFact]
    public void AnXServerWithoutOpenGlIsReportedInOneLineWithCodeOne()
    {
        // The switch turns GLX off in the X server, so the display itself opens but OpenGL cannot
        // be had on it.
        var run = HostProcess.RunUnderVirtualDisplay(HostProcess.VirtualScreen + " -extension GLX", "--frames", "5", "--data-dir", _folder.Combine("data"));

        AssertOneLineFailure(run, "has no OpenGL support (its X server lacks the GLX extension)");
    }

    // SIGINT is left out: a shell starts background jobs with it ignored, and test runners are often one.
    [WindowTheory]
    [InlineData(Signals.SIGHUP, "SIGHUP")]
    [InlineData(Signals.SIGTERM, "SIGTERM")]
    public void ASignalClosesTheGameInOrderWithCodeZeroAndALogLineNamingIt(int signal, string name)
    {
        var data = _folder.Combine("data");

        // The scene line is the cue for the signal, so that it reaches a game that is already
        // running.
        var run = HostProcess.RunUntilSignalled(signal, "Scene 'MainMenu' loaded", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Host: closing on {name}", File.ReadAllText(Path.Combine(data, "crosstown.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void F12SavesTheFrameIntoTheDataFoldersScreenshotsAndNothingIntoTheWorkingDirectory()
    {
        var data = _folder.Combine("data");
        // Starts out empty, so anything the host leaves in its working directory is caught below.
        var workingDirectory = Directory.CreateDirectory(_folder.Combine("started-here")).FullName;
        using var display = VirtualDisplay.Start();
        var saved = new List<string>();

        var run = HostProcess.RunScripted(
            display,
            workingDirectory,
            host =>
            {
                // Input sent before the menu is up could be lost, so the script waits for this
                // line first.
                host.WaitForLine("Scene 'MainMenu' loaded");
                using var input = new FakeInput(display.Name);
                input.MovePointer(640, 360);

                // A tap shorter than a frame, then a press held over frames, when Raylib's own capture would fire.
                input.TapKey(FakeInput.F12);
                saved.Add(host.WaitForLine("Host: screenshot saved to "));
                input.HoldKey(FakeInput.F12, TimeSpan.FromMilliseconds(200));
                // The first screenshot's line is still in the list, so it has to be skipped;
                // otherwise this wait would return it at once.
                saved.Add(host.WaitForLine("Host: screenshot saved to ", skip: 1));

                host.Signal(Signals.SIGTERM);
            },
            "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(Directory.EnumerateFileSystemEntries(workingDirectory));
        Assert.DoesNotContain("screenshot000", run.StandardError, StringComparison.Ordinal);
        var files = Directory.GetFiles(Path.Combine(data, "screenshots"));
        // Exactly two: holding the key for 200 ms spans several frames but must still save one
        // picture only.
        Assert.Equal(2, files.Length);
        foreach (var file in files)
        {
            // A time stamp of eight digits, T, six digits, three more and Z, with room for a
            // suffix such as -2.
            Assert.Matches(@"^screenshot-\d{8}T\d{6}\.\d{3}Z(-\d+)?\.png$", Path.GetFileName(file));
            // Ties each file to a reported line, which must end with the file's full path.
            Assert.Contains(saved, line => line.EndsWith(file, StringComparison.Ordinal));
            var image = PngImage.Read(file);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.CountDistinctColours() >= 50, $"only {image.CountDistinctColours()} colours: the frame is close to blank");
        }
    }

    [WindowFact]
    public void AClickShorterThanAFramePressesTheButtonUnderIt()
    {
        var data = _folder.Combine("data");
        DeviceAnswers.AllowNotifications(data);
        using var display = VirtualDisplay.Start();

        var run = HostProcess.RunScripted(
            display,
            _folder.Path,
            host =>
            {
                host.WaitForLine("Scene 'MainMenu' loaded");
                using var input = new FakeInput(display.Name);
                input.MovePointer(SettingsButton.X, SettingsButton.Y);
                for (int shot = 0; shot < 3; shot++)
                {
                    // The first two shots show the button unchanged; the third follows a quick click.
                    if (shot == 2)
                    {
                        input.QuickClick(FakeInput.LeftButton);
                    }

                    // Gives the menu time to react before the frame is saved, and keeps the time
                    // stamps in the file names apart.
                    Thread.Sleep(300);
                    input.TapKey(FakeInput.F12);
                    // The skip grows with the loop so that each round waits for its own line: the
                    // third passes over two earlier ones.
                    host.WaitForLine("Host: screenshot saved to ", skip: shot);
                }

                host.Signal(Signals.SIGTERM);
            },
            // Offline, no consent form or ad comes up over the menu.
            "--data-dir", data, "--ads-profile", "offline");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("clicks shorter than a frame may be missed", run.StandardError, StringComparison.Ordinal);
        // The names begin with the time stamp, so ordinal order is the order of taking, and the
        // indexes match the rounds of the loop.
        var shots = Directory.GetFiles(Path.Combine(data, "screenshots")).Order(StringComparer.Ordinal).Select(PngImage.Read).ToArray();
        // If the area changed without a click, a difference after the click would prove nothing.
        Assert.Equal(0, CountDifferingPixels(shots[0], shots[1], SettingsButtonInside));
        // The area has 170 x 20 = 3400 pixels; asking for more than 100 keeps a few stray ones
        // from passing as an open panel.
        Assert.True(CountDifferingPixels(shots[1], shots[2], SettingsButtonInside) > 100, "the settings panel did not open over the button: the quick click was lost");
    }

    public void Dispose() => _folder.Dispose();

    // The main menu's settings button (220 x 64, left of the middle row), inside its rounded edge and clear of its key badge, and its centre.
    private static readonly (int X, int Y, int Width, int Height) SettingsButtonInside = (304, 450, 170, 20);
    /// <summary>
    /// Around this centre the button spans x 294 to 514 and y 412 to 476, which encloses the
    /// compared area. If the menu's layout moves, both values must follow.
    /// </summary>
    private static readonly (int X, int Y) SettingsButton = (404, 444);

    /// <summary>
    /// Compares packed values, so a change in any channel, alpha included, counts the pixel once.
    /// Both images must cover the whole area.
    /// </summary>
    private static int CountDifferingPixels(PngImage first, PngImage second, (int X, int Y, int Width, int Height) area)
    {
        var count = 0;
        for (int y = area.Y; y < area.Y + area.Height; y++)
        {
            for (int x = area.X; x < area.X + area.Width; x++)
            {
                count += first[x, y] == second[x, y] ? 0 : 1;
            }
        }

        return count;
    }

    /// <summary>The one line the host wrote to standard error.</summary>
    private static string SingleErrorLine(HostRun run) =>
        // xvfb-run may add a line of its own about its temporary folder when another runner shares /tmp.
        Assert.Single(
            run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            l => !l.StartsWith("xvfb-run: ", StringComparison.Ordinal));

    /// <summary>
    /// Expects the reason both as the only line on standard error and in the log, so the run must
    /// have been given this test's "data" folder.
    /// </summary>
    private void AssertOneLineFailure(HostRun run, string expected)
    {
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(expected, SingleErrorLine(run), StringComparison.Ordinal);
        Assert.Contains(expected, File.ReadAllText(_folder.Combine("data/crosstown.log")), StringComparison.Ordinal);
    }
}
