namespace Crosstown.Desktop.Capture;

/// <summary>
/// Writes a whole file or nothing: the bytes go to a temporary file beside the target, which is
/// renamed over it only once written, so a full disk never leaves a truncated picture behind.
/// </summary>
public static class PngFile
{
    /// <exception cref="HostFailureException">The file could not be written; nothing is left behind.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string? temporary = null;
        try
        {
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath)!;
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");

            // CreateNew never follows a link planted under the temporary name.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DeleteQuietly(temporary);
            throw new HostFailureException($"could not write the screenshot '{path}': {ex.Message}", ex);
        }
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
        }
    }
}
