using System.Diagnostics;

namespace Crosstown.Desktop.Tests.Support;

/// <summary>Runs the real desktop host as its own process, on the display or under a virtual one.</summary>
public static class HostProcess
{
    public const string VirtualScreen = "-screen 0 1280x720x24";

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
    public static HostRun RunWithoutDisplay(params string[] hostArguments) => RunWithDisplay(null, null, hostArguments);

    /// <summary>Runs the host with these display variables (null: not set) and no virtual display.</summary>
    public static HostRun RunWithDisplay(string? display, string? waylandDisplay, params string[] hostArguments)
    {
        var info = BuildStartInfo(hostArguments, onDisplay: true);
        SetOrRemove(info, "DISPLAY", display);
        SetOrRemove(info, "WAYLAND_DISPLAY", waylandDisplay);
        return Start(info);
    }

    /// <summary>Runs the host under a virtual X server started with <paramref name="serverArguments"/>.</summary>
    public static HostRun RunUnderVirtualDisplay(string serverArguments, params string[] hostArguments)
    {
        var info = BuildStartInfo(hostArguments, onDisplay: false, serverArguments);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Start(info);
    }

    /// <summary>
    /// Runs the host in a window until it writes <paramref name="readyLine"/> to standard error,
    /// then sends it <paramref name="signal"/> as a terminal or a service manager would.
    /// </summary>
    public static HostRun RunUntilSignalled(int signal, string readyLine, params string[] hostArguments)
    {
        if (!DisplayEnvironment.CanOpenWindow)
        {
            Assert.Fail($"this machine has no display and no {DisplayEnvironment.VirtualDisplayRunner}; install Xvfb");
        }

        using var ready = new ManualResetEventSlim();
        return Start(
            BuildStartInfo(hostArguments, DisplayEnvironment.HasDisplay),
            line =>
            {
                if (line.Contains(readyLine, StringComparison.Ordinal))
                {
                    ready.Set();
                }
            },
            process =>
            {
                if (!ready.Wait(Patience))
                {
                    return;
                }

                var host = FindHost(process.Id);
                Assert.True(host is not null, "the host process could not be found to signal it");
                Assert.Equal(0, Signals.Send(host!.Value, signal));
            });
    }

    /// <summary>
    /// Runs the host on <paramref name="display"/> from <paramref name="workingDirectory"/>, and
    /// <paramref name="script"/> beside it: it can wait for log lines, type and click, and signal.
    /// </summary>
    public static HostRun RunScripted(VirtualDisplay display, string workingDirectory, Action<LiveHost> script, params string[] hostArguments)
    {
        var info = BuildStartInfo(hostArguments, onDisplay: true);
        info.Environment["DISPLAY"] = display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.WorkingDirectory = workingDirectory;
        LiveHost? live = null;
        return Start(
            info,
            line => live?.Heard(line),
            process =>
            {
                live = new LiveHost(process.Id, Patience);
                script(live);
            });
    }

    private static HostRun Start(ProcessStartInfo startInfo) => Start(startInfo, _ => { }, _ => { });

    private static HostRun Start(ProcessStartInfo startInfo, Action<string> onErrorLine, Action<Process> whileRunning)
    {
        using var process = new Process { StartInfo = startInfo };
        var output = new System.Text.StringBuilder();
        var error = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) =>
        {
            Append(error, e.Data);
            if (e.Data is not null)
            {
                onErrorLine(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        whileRunning(process);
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

    private static void SetOrRemove(ProcessStartInfo info, string name, string? value)
    {
        if (value is null)
        {
            info.Environment.Remove(name);
        }
        else
        {
            info.Environment[name] = value;
        }
    }

    private static ProcessStartInfo BuildStartInfo(string[] hostArguments, bool onDisplay, string serverArguments = VirtualScreen)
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
            info.ArgumentList.Add(serverArguments);
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(HostAssemblyPath);
        foreach (var argument in hostArguments)
        {
            info.ArgumentList.Add(argument);
        }

        return info;
    }

    // Under xvfb-run the host is a grandchild: the runner's shell starts it beside the X server.
    private static int? FindHost(int pid)
    {
        var arguments = ReadCommandLine(pid).Split('\0');
        if (arguments.Length > 1 && Path.GetFileName(arguments[0]) == "dotnet" && arguments[1] == HostAssemblyPath)
        {
            return pid;
        }

        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            var children = File.ReadAllText(Path.Combine(task, "children"));
            foreach (var child in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (FindHost(int.Parse(child, System.Globalization.CultureInfo.InvariantCulture)) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static string ReadCommandLine(int pid)
    {
        try
        {
            return File.ReadAllText($"/proc/{pid}/cmdline");
        }
        catch (IOException)
        {
            return string.Empty;
        }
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
