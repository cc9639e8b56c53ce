/*
 * Feeds made-up frame times to PreferenceStore.Tick and checks when the store writes its file
 * without being asked. Each timing test opens a store on a file in its own temporary folder,
 * changes a value, ticks, and then looks at IsDirty, at whether the file exists, or at what a
 * second store reads from it. Nothing sleeps, so the outcome depends on the seconds passed in and
 * not on the machine's speed.
 */
using Crosstown.Testing;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

public sealed class AutosaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemorySink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The sums decide each case: 1+1+1+1+0.5+0.25 is 4.75 and stays below 5. A frame of 1/64 s is
    /// exact in binary, so 64 of them add up to exactly 1.0 while 63 give 0.984375.
    /// </summary>
    public static TheoryData<string, double, double[], bool> Ticks() => new()
    {
        { "no time yet", 5.0, [], false },
        { "just short of the default", 5.0, [1, 1, 1, 1, 0.5, 0.25], false },
        { "exactly the default", 5.0, [1, 1, 1, 1, 1], true },
        { "one long frame", 5.0, [6], true },
        { "many short frames", 1.0, Enumerable.Repeat(1.0 / 64, 63).ToArray(), false },
        { "many short frames, one more", 1.0, Enumerable.Repeat(1.0 / 64, 64).ToArray(), true },
        { "zero saves on the next tick", 0.0, [0], true },
        { "negative and NaN frames count as nothing", 1.0, [-5, double.NaN, 0.5], false },
        { "infinite autosave never saves", double.PositiveInfinity, [1e9, 1e9], false },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void TickSavesOnlyAfterTheStoreWasDirtyForTheAutosaveTime(string because, double autosave, double[] ticks, bool saved)
    {
        var store = Open();
        store.AutosaveSeconds = autosave;
        store.SetInt("Cash", 200);

        foreach (double seconds in ticks)
        {
            store.Tick(seconds);
        }

        // A store that saved is clean and one that did not is still dirty, so the two flags must
        // differ.
        Assert.True(saved != store.IsDirty, because);
        Assert.Equal(saved, File.Exists(_folder.PrefsFile));
    }

    [Fact]
    public void TheDirtyTimeCountsFromTheFirstChangeAndStartsOverAfterASave()
    {
        var store = Open();
        store.SetInt("Cash", 1);
        store.Tick(3);
        // This second change must not restart the clock: 3 + 2 reaches the default of 5 s.
        store.SetInt("Cash", 2);
        store.Tick(2);
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("Cash"));

        store.SetInt("Cash", 3);
        store.Tick(4);
        Assert.True(store.IsDirty);
        Assert.Equal(2, Open().GetInt("Cash"));
        store.Tick(1);
        Assert.False(store.IsDirty);
        Assert.Equal(3, Open().GetInt("Cash"));
    }

    [Fact]
    public void AnExplicitSaveStartsTheAutosaveClockOver()
    {
        var store = Open();
        store.SetInt("Cash", 1);
        store.Tick(4);
        store.Save();
        store.SetInt("Cash", 2);
        // Without the reset by Save, 4 + 4 would have passed 5 s and the store would be clean
        // here.
        store.Tick(4);

        Assert.True(store.IsDirty);
    }

    [Fact]
    public void TimeWhileCleanDoesNotCount()
    {
        var store = Open();
        store.Tick(100);
        store.SetInt("Cash", 1);
        store.Tick(4);

        Assert.True(store.IsDirty);
        Assert.False(File.Exists(_folder.PrefsFile));
    }

    [Fact]
    public void TickAllocatesNothingWhenThereIsNothingToSave()
    {
        var clean = Open();
        var waiting = Open();
        waiting.SetInt("Cash", 1);
        // 20,000 ticks of 0.016 s are only 320 s, so this store stays dirty and keeps counting
        // without ever saving.
        waiting.AutosaveSeconds = 1e9;
        // One tick each before measuring keeps first-call costs out of the count.
        clean.Tick(0.016);
        waiting.Tick(0.016);

        long allocated = Allocations.QuietestRound(() =>
        {
            for (int i = 0; i < 20_000; i++)
            {
                clean.Tick(0.016);
                waiting.Tick(0.016);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(waiting.IsDirty);
    }

    private PreferenceStore Open() => new(_folder.PrefsFile, new Log(_sink));
}
