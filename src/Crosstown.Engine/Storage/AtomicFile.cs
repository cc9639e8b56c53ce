using System.Globalization;
using System.Text;
using Crosstown.Engine.Logging;

namespace Crosstown.Engine.Storage;

/// <summary>
/// Small files the game keeps in its data folder (preferences, answers it must remember, caches): written
/// so that a crash or kill at any moment leaves the whole old file or the whole new one, and read only when
/// they are what they claim to be.
/// <para>
/// A write goes to <c>NAME.tmp-XXXXXXXXXXXX</c> beside the file, created fresh (an entry planted under that
/// name makes the write fail instead of being followed), flushed to disk, then renamed over <c>NAME</c>; the
/// rename replaces a symbolic link standing there rather than writing through it.
/// </para>
/// <para>
/// A read takes only a regular file of at most the given size. Symbolic links, folders, empty entries
/// (which is also how pipes and devices look before they are opened, so none is ever opened) and oversized
/// files are reported as unreadable, never followed, waited on or loaded whole.
/// </para>
/// </summary>
public static class AtomicFile
{
    /// <summary>Marks a write in flight: <c>NAME.tmp-</c> followed by 12 hex digits.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>Marks a file set aside by <see cref="MoveAside"/>: <c>NAME.unreadable-20261223T083649Z</c>.</summary>
    public const string UnreadableMarker = ".unreadable-";

    private const int MaxAsideNames = 100;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding PlainUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file with <paramref name="bytes"/> atomically, creating its folder if needed.</summary>
    /// <exception cref="IOException">The write failed; the old file is untouched and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written to.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + TempMarker + Guid.NewGuid().ToString("N")[..12];
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a byte-order mark, as <see cref="WriteAllBytes"/> does;
    /// a lone surrogate, which UTF-8 cannot hold, is written as U+FFFD.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, PlainUtf8.GetBytes(text));
    }

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/> bytes. Never throws for what is or is not
    /// on disk: <paramref name="bytes"/> is empty unless the result is <see cref="FileReadResult.Read"/>, and
    /// <paramref name="problem"/> says why an entry was not read ("it is a folder, not a file").
    /// </summary>
    public static FileReadResult TryReadBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        bytes = [];
        try
        {
            var entry = new FileInfo(path);
            if (!entry.Exists)
            {
                problem = Directory.Exists(path) ? DescribeFolder(path) : "";
                return problem.Length == 0 ? FileReadResult.Missing : FileReadResult.Unreadable;
            }

            problem = Refusal(entry, maxBytes);
            if (problem.Length == 0)
            {
                problem = ReadBounded(entry.FullName, maxBytes, out bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = [];
            problem = "it could not be read: " + e.Message.TrimEnd('.');
        }

        return problem.Length == 0 ? FileReadResult.Read : FileReadResult.Unreadable;
    }

    /// <summary>As <see cref="TryReadBytes"/>, for a file that must hold UTF-8 text.</summary>
    public static FileReadResult TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = "";
        var result = TryReadBytes(path, maxBytes, out byte[] bytes, out problem);
        if (result != FileReadResult.Read)
        {
            return result;
        }

        try
        {
            text = StrictUtf8.GetString(bytes);
            return FileReadResult.Read;
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return FileReadResult.Unreadable;
        }
    }

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/> (file, folder, link or pipe; a link itself, not
    /// what it points to) to <c>NAME.unreadable-STAMP</c>, with <c>-2</c>, <c>-3</c> ... when that is taken.
    /// </summary>
    /// <returns>The new path.</returns>
    /// <exception cref="IOException">It could not be moved; it is left where it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written to.</exception>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        string full = Path.GetFullPath(path);
        string stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = full + UnreadableMarker + stamp;
        for (int n = 2; IsTaken(aside); n++)
        {
            if (n > MaxAsideNames)
            {
                throw new IOException($"{MaxAsideNames} names beside it are taken already");
            }

            aside = full + UnreadableMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (new FileInfo(full).Exists)
        {
            File.Move(full, aside, overwrite: false);
        }
        else
        {
            Directory.Move(full, aside);
        }

        return aside;
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> killed mid-way left behind; they never
    /// hold anything the file itself lacks. What cannot be deleted now is tried again the next time.
    /// </summary>
    /// <returns>How many were deleted.</returns>
    public static int RemoveLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }

            foreach (string leftover in Directory.EnumerateFiles(folder, Path.GetFileName(full) + TempMarker + "*"))
            {
                removed += TryDelete(leftover) ? 1 : 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless; the next start tries again.
        }

        return removed;
    }

    /// <returns>Why the entry must not be opened, or an empty string when it is a regular file within the bound.</returns>
    private static string Refusal(FileInfo entry, long maxBytes)
    {
        // FileInfo describes the entry itself, not what a link points to.
        if (entry.LinkTarget is { } target)
        {
            return $"it is a symbolic link (to {LogText.Quote(target)}), not a regular file";
        }

        if (entry.Length == 0)
        {
            return "it is empty or not a regular file";
        }

        return entry.Length > maxBytes
            ? $"it holds {Bytes(entry.Length)} bytes, more than the {Bytes(maxBytes)} allowed"
            : "";
    }

    private static string ReadBounded(string path, long maxBytes, out byte[] bytes)
    {
        bytes = [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // One byte more than allowed tells a file that grew since it was looked at.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int total = 0;
        for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
        {
            total += read;
        }

        if (total > maxBytes)
        {
            return $"it holds more than the {Bytes(maxBytes)} bytes allowed";
        }

        bytes = buffer[..total];
        return total == 0 ? "it is empty or not a regular file" : "";
    }

    private static string Bytes(long count) => count.ToString(CultureInfo.InvariantCulture);

    private static string DescribeFolder(string path) =>
        new DirectoryInfo(path).LinkTarget is { } target
            ? $"it is a symbolic link (to {LogText.Quote(target)}), not a regular file"
            : "it is a folder, not a file";

    private static bool IsTaken(string path) => new FileInfo(path).Exists || Directory.Exists(path);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
