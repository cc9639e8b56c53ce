/*
 * Runs a copy of the built program with a missing or malformed frontend file and checks how it
 * ends. Each case copies the test output folder into a temporary folder, damages the copy, starts
 * it as a separate process without display variables, then examines exit code, standard error and
 * the data folder. Working on a copy leaves the content used by other tests intact.
 */
using Crosstown.Testing;
using System.Diagnostics;
using Crosstown.Desktop.Startup;
using Crosstown.Desktop.Tests.Support;

namespace Crosstown.Desktop.Tests.Startup;

/// <summary>The real program, copied with damaged content next to it, as a packager's mistake would leave it.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// Pairs the text to write with the exact error line expected; an empty text stands for
    /// deleting the file.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "", "content/frontend.json: file not found" },
        { "{ \"splash\": 1 }", "content/frontend.json line 1, $.splash: expected an object" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ABrokenContentFileEndsTheProgramWithCodeTwoAndOneLineBeforeAnyWindowOpens(string frontendText, string expected)
    {
        var program = CopyOfProgram();
        var frontend = Path.Combine(program, "content", "frontend.json");
        if (frontendText.Length == 0)
        {
            File.Delete(frontend);
        }
        else
        {
            File.WriteAllText(frontend, frontendText);
        }

        // No display: a program that got as far as the window would fail differently.
        var run = RunWithoutDisplay(program, "--data-dir", _folder.Combine("data"));

        Assert.True(run.ExitCode == ExitCodes.BadOptions, run.ToString());
        Assert.Equal(expected, run.StandardError.TrimEnd('\n', '\r'));
        // The data folder's absence shows that content is checked before anything is written for
        // the user.
        Assert.False(Directory.Exists(_folder.Combine("data")), "the data folder was made before the content was checked");
    }

    public void Dispose() => _folder.Dispose();

    private static HostRun RunWithoutDisplay(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(program, "Crosstown.Desktop.dll"));
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        // The child inherits this process's environment, so both variables are removed in case the
        // tests run on a desktop.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs; a full pipe that nobody empties would
        // block it and make the wait time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HostProcess.Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {HostProcess.Patience.TotalSeconds} s");
        }

        return new HostRun(process.ExitCode, output.Result, error.Result);
    }

    private string CopyOfProgram()
    {
        var copy = _folder.Combine("program");
        // The host and its content are taken from the test's own output folder.
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            // File.Copy does not create folders, and CreateDirectory does nothing when the folder
            // already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }
}
