using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Tests.Support;

/// <summary>Sends POSIX signals, which .NET can receive but not send.</summary>
public static class Signals
{
    public const int SIGHUP = 1;
    public const int SIGTERM = 15;

    /// <returns>0 when sent; -1 otherwise.</returns>
    public static int Send(int pid, int signal) => Kill(pid, signal);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
