/*
 * Checks that PngFile.WriteAtomically either replaces its target whole or throws
 * HostFailureException and leaves nothing new behind. Each test writes inside its own
 * TemporaryFolder, which xUnit releases through Dispose after the test. The full-disk test mounts
 * a small tmpfs inside that folder, and its using declaration unmounts it at the end of the test,
 * before the folder itself is disposed.
 */
using Crosstown.Testing;
using System.Diagnostics;
using Crosstown.Desktop.Capture;
using Crosstown.Desktop.Tests.Support;

namespace Crosstown.Desktop.Tests.Capture;

public sealed class PngFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    [Fact]
    public void AWriteReplacesAnOlderFileWhole()
    {
        var path = _folder.Combine("shots/shot.png");
        PngFile.WriteAtomically(path, [1, 2, 3, 4, 5]);

        // The second content is shorter than the first, so bytes left over from the old file would
        // show in the comparison.
        PngFile.WriteAtomically(path, [9]);

        Assert.Equal([9], File.ReadAllBytes(path));
        // The target is the sole entry, so no temporary file stays beside it.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Combine("shots")));
    }

    [Fact]
    public void AWriteThatCannotBeFinishedFailsClearlyAndLeavesNothingBehind()
    {
        // A folder under the target's name makes the final rename fail after the bytes are written.
        var path = _folder.Combine("shot.png");
        Directory.CreateDirectory(Path.Combine(path, "taken"));

        var failure = Assert.Throws<HostFailureException>(() => PngFile.WriteAtomically(path, [1, 2, 3]));

        Assert.StartsWith($"could not write the screenshot '{path}'", failure.Message, StringComparison.Ordinal);
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Path));
    }

    [RootOnLinuxFact]
    public void OnAFullDiskTheWriteFailsClearlyAndLeavesNoEmptyFile()
    {
        using var disk = SmallDisk.Mount(_folder.Combine("disk"));
        var path = Path.Combine(disk.Path, "shot.png");

        // 256 KiB is four times the size of the mount, so the write must run out of space.
        Assert.Throws<HostFailureException>(() => PngFile.WriteAtomically(path, new byte[256 * 1024]));

        Assert.Empty(Directory.GetFileSystemEntries(disk.Path));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>A 64 KiB tmpfs: a real full disk, not a simulated one.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private SmallDisk(string path)
        {
            Path = path;
        }

        public string Path { get; }

        public static SmallDisk Mount(string path)
        {
            Directory.CreateDirectory(path);
            // A failed mount has to stop the test here, or the write would go to the ordinary disk
            // and succeed.
            Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path), $"could not mount a small tmpfs on {path}");
            return new SmallDisk(path);
        }

        public void Dispose() => Run("umount", Path);

        private static bool Run(string program, params string[] arguments)
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments)
            {
                info.ArgumentList.Add(argument);
            }

            using var process = Process.Start(info)!;
            // Standard error is drained before the wait, because a child blocked on a full pipe
            // would never exit.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
    }
}
