/*
 * Checks what PreferenceStore does at opening when the file under its name cannot be used: it
 * moves the entry aside under a name with a UTC time, logs one line with the reason and starts
 * empty. One table holds files with bad content and the other holds entries that are no regular
 * file or are too large. Both tests then save and reopen, to prove that the original path works
 * again. Where the exact name matters, a FixedTime is passed to the store in place of the real
 * clock.
 */
using System.Text;
using System.Text.RegularExpressions;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

public sealed partial class UnreadableFileTests : IDisposable
{
    /// <summary>
    /// The truncated cases are cut from this text, and a test of its own proves that the whole text
    /// loads, so those cases fail because of the cut and nothing else.
    /// </summary>
    private const string Valid = """{"version": 1, "int": {"Cash": 200}, "float": {"Volume": 0.5}, "string": {"Name": "Ana"}}""";

    private readonly TempFolder _folder = new();
    private readonly MemorySink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Each case: the file's bytes and a piece of the reason the log line must give.</summary>
    public static TheoryData<string, byte[], string> Files() => new()
    {
        { "garbage text", Text("this is not a preference file"), "not valid JSON" },
        { "binary", [0xFF, 0xFE, 0x00, 0x01, 0x9C, 0x80, 0x7B], "not valid JSON" },
        { "empty", [], "empty" },
        { "only whitespace", Text("  \n "), "not valid JSON" },
        { "truncated", Text(Valid[..(Valid.Length / 2)]), "not valid JSON" },
        { "truncated by one byte", Text(Valid[..^1]), "not valid JSON" },
        { "valid file then junk", Text(Valid + "x"), "not valid JSON" },
        { "top level array", Text("[1, 2, 3]"), "top level is an array" },
        { "top level number", Text("200"), "top level is a number" },
        { "no version", Text("""{"int": {"Cash": 200}}"""), "no \"version\"" },
        { "future version", Text("""{"version": 2, "int": {}}"""), "version 2" },
        { "version as string", Text("""{"version": "1"}"""), "\"version\" is not a whole number" },
        { "unknown section", Text("""{"version": 1, "bool": {"Music": true}}"""), "unknown field \"bool\"" },
        { "section as array", Text("""{"version": 1, "int": [200]}"""), "\"int\" section is an array" },
        { "fraction as int", Text("""{"version": 1, "int": {"Cash": 2.5}}"""), "int value of key \"Cash\" is the number 2.5" },
        { "int beyond 32 bits", Text("""{"version": 1, "int": {"Cash": 4294967296}}"""), "int value of key \"Cash\"" },
        { "string as int", Text("""{"version": 1, "int": {"Cash": "200"}}"""), "int value of key \"Cash\" is the string" },
        { "word as float", Text("""{"version": 1, "float": {"Volume": "loud"}}"""), "float value of key \"Volume\"" },
        { "float beyond range", Text("""{"version": 1, "float": {"Volume": 1e39}}"""), "float value of key \"Volume\"" },
        { "number as string", Text("""{"version": 1, "string": {"Name": 5}}"""), "string value of key \"Name\" is the number 5" },
        { "null as string", Text("""{"version": 1, "string": {"Name": null}}"""), "string value of key \"Name\" is null" },
        { "lone surrogate", Text("""{"version": 1, "string": {"Name": "\uD800"}}"""), "string value of key \"Name\"" },
        { "key in two sections", Text("""{"version": 1, "int": {"a": 1}, "string": {"a": "x"}}"""), "key \"a\" appears twice" },
        { "key twice in a section", Text("""{"version": 1, "int": {"a": 1, "a": 2}}"""), "key \"a\" appears twice" },
        { "section twice", Text("""{"version": 1, "int": {}, "int": {}}"""), "field \"int\" appears twice" },
        { "comment", Text("""{"version": 1 /* hand edit */}"""), "not valid JSON" },
        { "lone surrogate in a key", Text("""{"version": 1, "int": {"\uD800": 1}}"""), "key that is not text" },
        { "key with a quote", Text("""{"version": 1, "int": {"a\"b": "x"}}"""), "int value of key \"a\\\"b\" is the string \"x\"" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AnUnreadableFileIsSetAsideWithOneLogLineAndPlayStartsEmpty(string because, byte[] bytes, string reason)
    {
        File.WriteAllBytes(_folder.PrefsFile, bytes);
        // A neighbour that has nothing to do with preferences, to show that setting a file aside
        // leaves the rest of the folder alone.
        File.WriteAllText(_folder.File("save1.dat"), "a save game beside it");

        var store = new PreferenceStore(_folder.PrefsFile, new Log(_sink));

        // Exactly one name may start with prefs.json, which means that the bad file was moved and
        // not copied, and that no temporary file was left.
        string aside = Assert.Single(_folder.Names(), n => n.StartsWith("prefs.json", StringComparison.Ordinal));
        Assert.Matches(AsideName(), aside);
        // The content must be kept byte for byte, so that a player's damaged file can still be
        // examined or repaired.
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));
        Assert.Equal("a save game beside it", File.ReadAllText(_folder.File("save1.dat")));
        string line = Assert.Single(_sink.Lines);
        Assert.Contains(_folder.PrefsFile + " is unreadable", line);
        Assert.Contains("moved it to " + _folder.File(aside), line);
        Assert.Contains(reason, line);
        Assert.False(store.HasKey("Cash"), because);
        // Nothing read before the error may remain. In the case with a key twice in a section, the
        // value 1 for "a" comes before the duplicate, and still the store must not have it.
        Assert.False(store.HasKey("a"));
        // Starting empty is no change in itself, so a store left untouched has nothing to write.
        Assert.False(store.IsDirty);

        store.SetInt("Cash", 50);
        store.Save();
        // Cleared so that the check below sees only what the second opening logs, which must be
        // nothing.
        _sink.Clear();
        Assert.Equal(50, new PreferenceStore(_folder.PrefsFile, new Log(_sink)).GetInt("Cash"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void TheValidFileOfTheTableIsReadable()
    {
        File.WriteAllText(_folder.PrefsFile, Valid);

        var store = new PreferenceStore(_folder.PrefsFile, new Log(_sink));

        Assert.Equal(200, store.GetInt("Cash"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.Equal("Ana", store.GetString("Name"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void TheMinimalFileAndMissingSectionsAreReadableAsEmpty()
    {
        // Only the version is required; a section that is absent counts as empty, and the file
        // stays where it is.
        File.WriteAllText(_folder.PrefsFile, """{"version": 1}""");

        var store = new PreferenceStore(_folder.PrefsFile, new Log(_sink));

        Assert.False(store.HasKey("Cash"));
        Assert.Empty(_sink.Lines);
        Assert.Equal(new[] { "prefs.json" }, _folder.Names());
    }

    [Fact]
    public void TwoUnreadableFilesInTheSameSecondAreBothKept()
    {
        File.WriteAllText(_folder.PrefsFile, "first");
        _ = new PreferenceStore(_folder.PrefsFile, new Log(_sink));
        // The second bad file usually arrives within the same second as the first, so its time
        // alone would give a name already taken. The store must then pick another and not
        // overwrite the first.
        File.WriteAllText(_folder.PrefsFile, "second");
        _ = new PreferenceStore(_folder.PrefsFile, new Log(_sink));

        // Compared by content and sorted, as the test does not care which file got which name.
        var kept = _folder.Names().Where(n => n.StartsWith("prefs.json.unreadable-", StringComparison.Ordinal))
            .Select(n => File.ReadAllText(_folder.File(n))).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second" }, kept);
        Assert.Equal(2, _sink.Lines.Count);
    }

    [Fact]
    public void TheSetAsideNameCarriesTheTimeInUtc()
    {
        File.WriteAllText(_folder.PrefsFile, "garbage");

        // 09:36:49 at an offset of one hour is 08:36:49 in UTC. The clock hands over the time with
        // its offset, so the store has to convert it before it builds the name.
        _ = new PreferenceStore(_folder.PrefsFile, new Log(_sink), new FixedTime(new DateTimeOffset(2026, 12, 23, 9, 36, 49, TimeSpan.FromHours(1))));

        Assert.Equal(new[] { "prefs.json.unreadable-20261223T083649Z" }, _folder.Names());
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedAsideIsStillOneLineAndAnEmptyStore()
    {
        File.WriteAllText(_folder.PrefsFile, "garbage");
        var time = new FixedTime(new DateTimeOffset(2026, 12, 23, 8, 36, 49, TimeSpan.Zero));
        // Folders squatting on every name it may pick make the move fail.
        Directory.CreateDirectory(_folder.File("prefs.json.unreadable-20261223T083649Z"));
        // When a name is taken the store adds a number to it; with the plain name and the numbers
        // 2 to 100 all occupied, it gives up.
        for (int n = 2; n <= 100; n++)
        {
            Directory.CreateDirectory(_folder.File($"prefs.json.unreadable-20261223T083649Z-{n}"));
        }

        var store = new PreferenceStore(_folder.PrefsFile, new Log(_sink), time);

        // Failing to move the file must not make the constructor throw: the reason and the failed
        // move share one line, and the bad file stays in place unchanged.
        string line = Assert.Single(_sink.Lines);
        Assert.Contains(_folder.PrefsFile + " is unreadable (it is not valid JSON", line);
        Assert.Contains("could not be moved aside", line);
        Assert.Equal("garbage", File.ReadAllText(_folder.PrefsFile));
        Assert.False(store.HasKey("Cash"));
    }

    /// <summary>Each case plants something other than a readable file under the preference file's name.</summary>
    public static TheoryData<string, Action<string>, string> Entries() => new()
    {
        { "a folder", path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "kept"), "it is a folder, not a file" },
        { "a named pipe", SpecialEntries.Fifo, "not a regular file" },
        { "a link to /dev/zero", path => SpecialEntries.Link(path, "/dev/zero"), "symbolic link (to \"/dev/zero\")" },
        { "a link to a readable file", path => SpecialEntries.Link(path, WriteBeside(path, "target.json", Valid)), "symbolic link" },
        { "a file over the bound", path => File.WriteAllBytes(path, Padded(PreferenceStore.MaxFileBytes + 1)), "it holds 4194305 bytes, more than the 4194304 allowed" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void WhatIsNotARegularFileWithinTheBoundIsSetAsideUnopened(string because, Action<string> plant, string reason)
    {
        plant(_folder.PrefsFile);
        var time = new FixedTime(new DateTimeOffset(2026, 12, 23, 8, 36, 49, TimeSpan.Zero));
        // Assigned inside the lambda below, so it has to start as null.
        PreferenceStore? store = null;

        // Opening a pipe with no writer blocks and reading /dev/zero never ends, so a store that
        // opened the entry before checking it would hang. The limit turns that into a failed test.
        SpecialEntries.WithinSeconds(10, () => store = new PreferenceStore(_folder.PrefsFile, new Log(_sink), time));

        string aside = _folder.File("prefs.json.unreadable-20261223T083649Z");
        string line = Assert.Single(_sink.Lines);
        Assert.Contains($"{_folder.PrefsFile} is unreadable (it ", line);
        Assert.Contains(reason, line);
        Assert.Contains("moved it to " + aside, line);
        // The entry is moved as it is, so a folder is still a folder afterwards and File.Exists
        // alone would miss it.
        Assert.True(File.Exists(aside) || Directory.Exists(aside), because);
        Assert.False(store!.HasKey("Cash"));
        // Only the case with a link to a readable file creates this target. The link is what gets
        // moved, and the file it points to must keep its content.
        if (File.Exists(_folder.File("target.json")))
        {
            Assert.Equal(Valid, File.ReadAllText(_folder.File("target.json")));
        }

        store.SetInt("Cash", 50);
        store.Save();
        // LinkTarget is null for anything but a link, so this shows that the save made a file of
        // its own and did not write through an old link.
        Assert.Null(new FileInfo(_folder.PrefsFile).LinkTarget);
        Assert.Equal(50, new PreferenceStore(_folder.PrefsFile, new Log(new MemorySink())).GetInt("Cash"));
    }

    [Fact]
    public void AFileExactlyAtTheBoundIsRead()
    {
        // Together with the case of one byte more in Entries, this fixes the limit as inclusive:
        // 4194304 bytes are read and 4194305 are refused.
        File.WriteAllBytes(_folder.PrefsFile, Padded(PreferenceStore.MaxFileBytes));

        var store = new PreferenceStore(_folder.PrefsFile, new Log(_sink));

        Assert.Empty(_sink.Lines);
        // The length of the padding alone proves that the file was read to its end.
        Assert.Equal(PreferenceStore.MaxFileBytes - PadHead.Length - PadTail.Length, store.GetString("Pad").Length);
    }

    [Fact]
    public void AHugeKeyWithANewlineGivesOneShortLogLine()
    {
        // Under the file bound; the JSON escape \n reads back as a real newline in the key.
        string key = "Cash\\n2026-12-23T08:36:49.000Z Error forged" + new string('k', 1_000_000);
        File.WriteAllText(_folder.PrefsFile, "{\"version\": 1, \"int\": {\"" + key + "\": \"not a number\"}}");

        _ = new PreferenceStore(_folder.PrefsFile, new Log(_sink));

        string line = Assert.Single(_sink.Lines);
        // The key is a million characters long, so the log line stays under this limit only if the
        // key is shortened.
        Assert.InRange(line.Length, 1, 1_000);
        // A real newline in the line would split it in two, and the rest of the key would look
        // like a log entry of its own. It has to appear as an escape, as the next check expects.
        Assert.DoesNotContain('\n', line);
        Assert.Contains("int value of key \"Cash\\n2026-12-23T08:36:49.000Z Error forgedkkk", line);
    }

    /// <summary>
    /// Returns the full path of the new file, so that a table entry can create the target and link
    /// to it in one expression.
    /// </summary>
    private static string WriteBeside(string path, string name, string text)
    {
        string target = Path.Combine(Path.GetDirectoryName(path)!, name);
        File.WriteAllText(target, text);
        return target;
    }

    /// <summary>
    /// Head and tail are plain ASCII, so their length in characters equals their length in bytes.
    /// The arithmetic in Padded relies on that.
    /// </summary>
    private const string PadHead = "{\"version\": 1, \"string\": {\"Pad\": \"";
    private const string PadTail = "\"}}";

    /// <summary>A valid file of exactly <paramref name="size"/> bytes: one string padded to fit.</summary>
    private static byte[] Padded(int size) => Text(PadHead + new string('p', size - PadHead.Length - PadTail.Length) + PadTail);

    /// <summary>
    /// Stands still at the given moment, which lets a test name the exact file it expects.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds exactly the text given.
    /// </summary>
    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Accepts a date of eight digits, a time of six and an optional number, as in
    /// prefs.json.unreadable-20261223T083649Z-2. The anchors rule out anything before or after it.
    /// </summary>
    [GeneratedRegex(@"^prefs\.json\.unreadable-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex AsideName();
}
