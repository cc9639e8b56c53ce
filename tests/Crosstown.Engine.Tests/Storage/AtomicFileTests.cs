/*
 * Checks how AtomicFile writes, reads and moves aside files when something unexpected may sit at
 * their name. Tests plant an entry in a temporary folder, call one operation and then look at both
 * the result and what is left on disk. Writes must replace the entry itself and leave nothing
 * extra behind, reads must accept only regular, non-empty files within a size limit, and MoveAside
 * must rename an entry unchanged. The test framework makes a new instance for each case, so each
 * starts with its own folder, removed in Dispose.
 */
using System.Text;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// Read limit in bytes. The planted texts of 16 and 17 bytes and the wording of the expected
    /// size message depend on it.
    /// </summary>
    private const long Bound = 16;
    /// <summary>
    /// Fixed so that the timestamp in the moved names is known; the expected names in the MoveAside
    /// tests spell it out and must change with it.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 8, 36, 49, TimeSpan.Zero);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriteCreatesTheFolderReplacesTheFileAndLeavesNoTemporaryFile()
    {
        string path = Path.Combine(_folder.Path, "a", "b", "answer.json");

        AtomicFile.WriteAllText(path, "first");
        // The second write finds a file already there, and its text has a character outside ASCII,
        // so the read below also checks the encoding.
        AtomicFile.WriteAllText(path, "zweite Antwort ✓");

        Assert.Equal(FileReadResult.Read, AtomicFile.TryReadText(path, 1024, out string text, out string problem));
        Assert.Equal("zweite Antwort ✓", text);
        Assert.Equal("", problem);
        // Lists the whole folder, so a temporary file under any name would be caught.
        Assert.Equal(new[] { "answer.json" }, Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteReplacesASymbolicLinkInsteadOfWritingThroughIt()
    {
        string target = _folder.File("elsewhere.txt");
        File.WriteAllText(target, "not the game's");
        string path = _folder.File("token");
        SpecialEntries.Link(path, target);

        AtomicFile.WriteAllText(path, "token");

        Assert.Equal("not the game's", File.ReadAllText(target));
        // A null LinkTarget means the name now holds a plain file; reading the text alone would
        // not show this, as reading follows links.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("token", File.ReadAllText(path));
    }

    [Fact]
    public void AWriteThatFailsThrowsAndLeavesNoTemporaryFile()
    {
        string path = _folder.File("cache.json");
        // A folder with something in it occupies the name, so the file cannot be put in place.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "lost"));

        Assert.Equal(new[] { "cache.json" }, _folder.Names());
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    /// <summary>Each case plants an entry at the file's name; the bound is <see cref="Bound"/> bytes.</summary>
    public static TheoryData<string, Action<string>, FileReadResult, string> Entries() => new()
    {
        { "nothing there", _ => { }, FileReadResult.Missing, "" },
        { "a regular file within the bound", path => File.WriteAllText(path, "sixteen bytes!!!"), FileReadResult.Read, "" },
        { "a regular file one byte over", path => File.WriteAllText(path, "seventeen bytes!!"), FileReadResult.Unreadable, "it holds 17 bytes, more than the 16 allowed" },
        { "an empty file", path => File.WriteAllText(path, ""), FileReadResult.Unreadable, "empty" },
        { "a folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")), FileReadResult.Unreadable, "it is a folder, not a file" },
        { "a named pipe", SpecialEntries.Fifo, FileReadResult.Unreadable, "not a regular file" },
        { "a link to /dev/zero", path => SpecialEntries.Link(path, "/dev/zero"), FileReadResult.Unreadable, "symbolic link (to \"/dev/zero\")" },
        { "a link to a regular file", path => LinkToFile(path, "fine"), FileReadResult.Unreadable, "symbolic link" },
        { "a link to a folder", path => SpecialEntries.Link(path, Path.GetTempPath()), FileReadResult.Unreadable, "symbolic link" },
        { "a dangling link", path => SpecialEntries.Link(path, path + ".gone"), FileReadResult.Unreadable, "symbolic link" },
        { "a link whose target has a newline", path => SpecialEntries.Link(path, "/tmp/x\nError forged"), FileReadResult.Unreadable, "(to \"/tmp/x\\nError forged\")" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void OnlyARegularFileWithinTheBoundIsRead(string because, Action<string> plant, FileReadResult expected, string problemPart)
    {
        string path = _folder.File("prefs.json");
        // Planting comes first and may do nothing, as in the missing case.
        plant(path);
        FileReadResult result = default;
        byte[] bytes = [];
        string problem = "";

        // Opening a pipe that has no writer can block, and /dev/zero never ends, so the read runs
        // under a time limit to make a hang fail the test.
        SpecialEntries.WithinSeconds(5, () => result = AtomicFile.TryReadBytes(path, Bound, out bytes, out problem));

        Assert.True(expected == result, $"{because}: {result} ({problem})");
        Assert.Contains(problemPart, problem);
        // The only case that is read successfully is exactly 16 bytes long; the others must hand
        // back an empty array and not part of the content.
        Assert.Equal(expected == FileReadResult.Read ? 16 : 0, bytes.Length);
        // A link target can hold a newline, and the message must stay on one line so that such a
        // target cannot pass for a separate log entry. The newline case expects it written as a
        // backslash and an n.
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void AFileInAMissingFolderIsMissing()
    {
        // Here the parent folder is absent too, which must count as a missing file and not as a
        // failure.
        var result = AtomicFile.TryReadBytes(_folder.File(Path.Combine("nowhere", "prefs.json")), Bound, out _, out string problem);

        Assert.Equal(FileReadResult.Missing, result);
        Assert.Equal("", problem);
    }

    [Fact]
    public void TextThatIsNotUtf8IsUnreadable()
    {
        string path = _folder.File("answer.json");
        // The bytes 0xFF and 0xFE never occur in UTF-8, and four bytes are within the bound, so
        // only the decoding can refuse this file.
        File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]);

        Assert.Equal(FileReadResult.Unreadable, AtomicFile.TryReadText(path, Bound, out string text, out string problem));
        Assert.Equal("", text);
        Assert.Equal("it is not UTF-8 text", problem);
    }

    /// <summary>
    /// Kinds of entry that must be movable, including those that reading refuses. The texts reading
    /// "kept" are looked for again after the move.
    /// </summary>
    public static TheoryData<string, Action<string>> Movable() => new()
    {
        { "a file", path => File.WriteAllText(path, "garbage") },
        { "a folder", path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "kept") },
        { "a named pipe", SpecialEntries.Fifo },
        { "a link to a file", path => LinkToFile(path, "kept") },
        { "a link to a folder", path => SpecialEntries.Link(path, Path.GetTempPath()) },
    };

    [Theory]
    [MemberData(nameof(Movable))]
    public void MoveAsideRenamesTheEntryItselfUnderATimestampedName(string because, Action<string> plant)
    {
        string path = _folder.File("prefs.json");
        plant(path);
        // Taken before the move, so that the same description afterwards shows the entry was
        // renamed and neither copied through a link nor emptied.
        var before = Describe(path);

        string aside = AtomicFile.MoveAside(path, Now);

        Assert.Equal(_folder.File("prefs.json.unreadable-20261223T083649Z"), aside);
        Assert.False(File.Exists(path) || Directory.Exists(path), because);
        Assert.Equal(before, Describe(aside));
        string target = _folder.File("target.txt");
        // Only the case with a link to a file creates this target; its content must be untouched
        // by moving the link.
        if (File.Exists(target))
        {
            Assert.Equal("kept", File.ReadAllText(target));
        }
    }

    [Fact]
    public void MoveAsideCountsUpPastTakenNamesAndGivesUpAfterAHundred()
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path, "garbage");
        string stamp = path + ".unreadable-20261223T083649Z";
        File.WriteAllText(stamp, "older");
        Directory.CreateDirectory(stamp + "-2");
        // The link points at nothing, so a check that follows links would see a free name. It is
        // taken all the same, and with the file and the folder above the first free suffix is -4.
        SpecialEntries.Link(stamp + "-3", stamp + ".gone");

        Assert.Equal(stamp + "-4", AtomicFile.MoveAside(path, Now));

        File.WriteAllText(path, "garbage");
        // Suffix -4 is taken by the move above, so with -5 to -100 filled in, the plain name and
        // -2 to -100 make a hundred names in use.
        for (int n = 5; n <= 100; n++)
        {
            Directory.CreateDirectory(stamp + "-" + n);
        }

        Assert.ThrowsAny<IOException>(() => AtomicFile.MoveAside(path, Now));
        // Giving up must leave the entry where it was, with its content.
        Assert.Equal("garbage", File.ReadAllText(path));
    }

    private static void LinkToFile(string path, string content)
    {
        string target = Path.Combine(Path.GetDirectoryName(path)!, "target.txt");
        File.WriteAllText(target, content);
        SpecialEntries.Link(path, target);
    }

    /// <summary>What the entry is, seen without following it, so a move can be shown to keep it as it was.</summary>
    private static string Describe(string path)
    {
        var entry = new FileInfo(path);
        // Must come before the folder check, because Directory.Exists follows links and would
        // report a link to a folder as the folder.
        if (entry.LinkTarget is { } target)
        {
            return "link to " + target;
        }

        if (Directory.Exists(path))
        {
            return "folder with " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        }

        // A named pipe reports a length of 0, so it is described without being opened; reading it
        // could block.
        return entry.Length == 0 ? "empty entry" : "file with " + Encoding.UTF8.GetString(File.ReadAllBytes(path));
    }
}
