/*
 * Checks that a save which cannot succeed loses nothing in memory, says why in the log and is
 * tried again later. The tests put an obstacle in the way, or a value that is too large, save
 * through Save or Tick, then clear the cause and expect the next save to work. They count log
 * lines to tell how many attempts were made, since each failed attempt adds one line.
 */
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

/// <summary>
/// Tests run as root here, so a read-only folder would not stop a save; a file standing where the
/// folder should be, or a folder standing where the file should be, fails for everyone. The obstacle
/// appears after the store was opened: one found at opening is set aside (see UnreadableFileTests).
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemorySink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each case holds a description, the path of the preference file, an action that puts the
    /// obstacle there and one that takes it away.
    /// </summary>
    public static TheoryData<string, string, Action<string>, Action<string>> Obstacles() => new()
    {
        {
            "a file where the folder should be",
            Path.Combine("blocker", "prefs.json"),
            path => File.WriteAllText(Path.GetDirectoryName(path)!, "in the way"),
            path => File.Delete(Path.GetDirectoryName(path)!)
        },
        {
            "a folder where the file should be",
            "prefs.json",
            path => Directory.CreateDirectory(Path.Combine(path, "inside")),
            path => Directory.Delete(path, recursive: true)
        },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void AFailedSaveIsLoggedKeepsTheValuesAndIsRetried(
        string because, string relativePath, Action<string> block, Action<string> unblock)
    {
        string path = _folder.File(relativePath);
        var store = new PreferenceStore(path, new Log(_sink));
        block(path);
        store.SetInt("Cash", 200);

        store.Save();

        string line = Assert.Single(_sink.Lines);
        Assert.StartsWith($"Could not save preferences to {path}: ", line);
        // Asks for more than 10 characters after the prefix, so a line that gives no reason fails.
        Assert.True(line.Length > $"Could not save preferences to {path}: ".Length + 10, because);
        Assert.True(store.IsDirty);
        Assert.Equal(200, store.GetInt("Cash"));
        // A failed save must also clean up the temporary file it may have created.
        Assert.DoesNotContain(_folder.Names(), n => n.Contains(".tmp-", StringComparison.Ordinal));

        unblock(path);
        // An explicit Save tries at once and does not sit out the wait that holds back autosave.
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(2, _sink.Lines.Count);
        // The first success after a failure adds its own line with the number of failed attempts;
        // saves without a failure before them stay silent.
        Assert.Contains("after 1 failed attempt", _sink.Lines.Last());
        Assert.Equal(200, new PreferenceStore(path, new Log(_sink)).GetInt("Cash"));
    }

    [Fact]
    public void AutosaveRetriesAfterAFailureWithGrowingWaits()
    {
        string path = _folder.File(Path.Combine("blocker", "prefs.json"));
        File.WriteAllText(_folder.File("blocker"), "in the way");
        var store = new PreferenceStore(path, new Log(_sink));
        store.SetInt("Cash", 200);

        // The first attempt comes after the normal 5 s and fails. The waits then double: the
        // second attempt comes at 9.5 + 0.5 = 10 s and the third at 19.5 + 0.5 = 20 s, while the
        // ticks just short of that add no line.
        store.Tick(5);
        Assert.Single(_sink.Lines);
        store.Tick(9.5);
        Assert.Single(_sink.Lines);
        store.Tick(0.5);
        Assert.Equal(2, _sink.Lines.Count);
        store.Tick(19.5);
        Assert.Equal(2, _sink.Lines.Count);
        store.Tick(0.5);
        Assert.Equal(3, _sink.Lines.Count);
        Assert.All(_sink.Lines, l => Assert.StartsWith($"Could not save preferences to {path}: ", l));

        File.Delete(_folder.File("blocker"));
        // The fourth wait is 40 s, and the obstacle is gone by then.
        store.Tick(40);

        Assert.False(store.IsDirty);
        Assert.Contains("after 3 failed attempt", _sink.Lines.Last());

        store.SetInt("Cash", 300);
        // Success also resets the wait, so the next change is saved after 5 s again.
        store.Tick(5);
        Assert.False(store.IsDirty);
        Assert.Equal(300, new PreferenceStore(path, new Log(_sink)).GetInt("Cash"));
    }

    [Fact]
    public void RetryWaitsStopGrowingAtTheCap()
    {
        string path = _folder.File(Path.Combine("blocker", "prefs.json"));
        File.WriteAllText(_folder.File("blocker"), "in the way");
        var store = new PreferenceStore(path, new Log(_sink));
        store.SetInt("Cash", 200);
        // Doubling from 10 s through 20 failures would reach millions of seconds, so only a cap
        // can explain an attempt within MaxRetrySeconds.
        for (int i = 0; i < 20; i++)
        {
            store.Save();
        }

        // Drops the lines of the explicit saves, so that what follows counts only attempts made by
        // Tick.
        _sink.Clear();
        store.Tick(PreferenceStore.MaxRetrySeconds - 1);
        Assert.Empty(_sink.Lines);
        store.Tick(1);
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void PreferencesTooLargeToReadBackAreNeverWritten()
    {
        var store = new PreferenceStore(_folder.PrefsFile, new Log(_sink));
        store.SetInt("Cash", 200);
        store.Save();
        // The value alone is as long as the limit, so the JSON around it pushes the file over.
        store.SetString("Huge", new string('h', PreferenceStore.MaxFileBytes));

        store.Save();

        string line = Assert.Single(_sink.Lines);
        Assert.Contains("more than the 4194304 allowed", line);
        Assert.True(store.IsDirty);
        // The file on disk must still be the earlier one. A separate sink keeps this check out of
        // the lines under test.
        Assert.False(new PreferenceStore(_folder.PrefsFile, new Log(new MemorySink())).HasKey("Huge"));

        // With the large value gone the content fits again, and an ordinary save recovers.
        store.DeleteKey("Huge");
        store.Save();
        Assert.False(store.IsDirty);
    }
}
