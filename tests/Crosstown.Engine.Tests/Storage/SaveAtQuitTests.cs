/*
 * Checks the one log line that SaveAtQuit writes in each of three outcomes: changes saved, nothing
 * to save, and a save that failed. Each test prepares that state on a file in a temporary folder,
 * calls SaveAtQuit and compares the lines in the shared sink.
 */
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

public sealed class SaveAtQuitTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemorySink _sink = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ChangesAreSavedWithOneLine()
    {
        var store = Open();
        store.SetInt("Cash", 200);

        store.SaveAtQuit();

        Assert.Equal(new[] { $"Preferences saved at quit to {_folder.PrefsFile}." }, _sink.Lines);
        Assert.False(store.IsDirty);
        Assert.Equal(200, Open().GetInt("Cash"));
    }

    [Fact]
    public void NothingToSaveStillSaysSoInOneLine()
    {
        var store = Open();
        store.SetInt("Cash", 200);
        // This ordinary save logs nothing, as the list expected below holds only the line from
        // SaveAtQuit.
        store.Save();

        store.SaveAtQuit();

        Assert.Equal(new[] { $"Preferences saved at quit: nothing changed since the last save to {_folder.PrefsFile}." }, _sink.Lines);
    }

    [Fact]
    public void AFailedSaveAtQuitSaysTheChangesAreLostNotThatItWillRetry()
    {
        var store = Open();
        // A folder with something in it now stands at the file's own path, so the save cannot put
        // its file there.
        Directory.CreateDirectory(Path.Combine(_folder.PrefsFile, "inside"));
        store.SetInt("Cash", 200);

        store.SaveAtQuit();

        string line = Assert.Single(_sink.Lines);
        Assert.StartsWith($"Could not save preferences to {_folder.PrefsFile} at quit: ", line);
        Assert.EndsWith("Changes since the last save are lost.", line);
        // A failed save must not mark the changes as written, even at quit.
        Assert.True(store.IsDirty);
    }

    private PreferenceStore Open() => new(_folder.PrefsFile, new Log(_sink));
}
