/*
 * Runs HostCommandLine with HostLauncher.Run as its action and returns the exit code.
 */
using Crosstown.Desktop.Startup;

namespace Crosstown.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        new HostCommandLine(HostLauncher.Run).Invoke(args, Console.Out, Console.Error);
}
