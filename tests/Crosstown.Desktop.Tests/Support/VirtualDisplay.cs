using System.Diagnostics;

namespace Crosstown.Desktop.Tests.Support;

/// <summary>An Xvfb server of our own, so that a test knows its display and can type and click on it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string ServerProgram = "Xvfb";

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":5".</summary>
    public string Name { get; }

    public static bool IsAvailable => DisplayEnvironment.FindOnPath(ServerProgram) is not null;

    public static VirtualDisplay Start()
    {
        var info = new ProcessStartInfo(DisplayEnvironment.FindOnPath(ServerProgram) ?? ServerProgram)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // The server picks a free display itself and writes its number on the descriptor.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(argument);
        }

        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            Assert.Fail("Xvfb did not start");
        }

        return new VirtualDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}
