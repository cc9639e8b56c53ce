using System.Diagnostics;

namespace Crosstown.Desktop.Tests.Support;

/// <summary>Runs the real desktop host as its own process, on the display or under a virtual one.</summary>
public static class HostProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static string HostAssemblyPath => Path.Combine(AppContext.BaseDirectory, "Crosstown.Desktop.dll");

    /// <summary>Runs the host where it can open a window: on the display, else under a virtual one.</summary>
    public static HostRun Run(params string[] hostArguments)
    {
        if (!DisplayEnvironment.CanOpenWindow)
        {
            Assert.Fail($"this machine has no display and no {DisplayEnvironment.VirtualDisplayRunner}; install Xvfb");
        }

        return Start(BuildStartInfo(hostArguments, DisplayEnvironment.HasDisplay));
    }

    /// <summary>Runs the host straight, for command lines that must end before any window opens.</summary>
    public static HostRun RunWithoutWindow(params string[] hostArguments) => Start(BuildStartInfo(hostArguments, onDisplay: true));

    /// <summary>Runs the host as on a machine with no display at all.</summary>
    public static HostRun RunWithoutDisplay(params string[] hostArguments)
    {
        var info = BuildStartInfo(hostArguments, onDisplay: true);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Start(info);
    }

    private static HostRun Start(ProcessStartInfo startInfo)
    {
        using var process = new Process { StartInfo = startInfo };
        var output = new System.Text.StringBuilder();
        var error = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the host did not finish within {Patience.TotalSeconds} s and was stopped.\nstderr:\n{error}\nstdout:\n{output}");
        }

        // The parameterless wait also drains the redirected output.
        process.WaitForExit();
        return new HostRun(process.ExitCode, output.ToString(), error.ToString());
    }

    private static ProcessStartInfo BuildStartInfo(string[] hostArguments, bool onDisplay)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (onDisplay)
        {
            info.FileName = "dotnet";
        }
        else
        {
            info.FileName = DisplayEnvironment.VirtualDisplayRunnerPath ?? DisplayEnvironment.VirtualDisplayRunner;
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x720x24");
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(HostAssemblyPath);
        foreach (var argument in hostArguments)
        {
            info.ArgumentList.Add(argument);
        }

        return info;
    }

    private static void Append(System.Text.StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }
    }
}
