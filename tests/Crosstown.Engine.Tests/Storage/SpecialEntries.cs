using System.Runtime.InteropServices;

namespace Crosstown.Engine.Tests.Storage;

/// <summary>Plants what a damaged or tampered data folder can hold under a file's name.</summary>
public static class SpecialEntries
{
    /// <summary>A named pipe: opening it for reading or writing waits until the other end is opened.</summary>
    public static void Fifo(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("644", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed with errno {Marshal.GetLastPInvokeError()}");
        }
    }

    public static void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>Runs <paramref name="act"/>, failing instead of hanging the test run when it waits forever.</summary>
    public static void WithinSeconds(double seconds, Action act)
    {
        var run = Task.Run(act);
        Assert.True(run.Wait(TimeSpan.FromSeconds(seconds)), $"still waiting after {seconds} s");
    }

    // DllImport rather than LibraryImport: the source-generated form needs unsafe code enabled in the project.
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
