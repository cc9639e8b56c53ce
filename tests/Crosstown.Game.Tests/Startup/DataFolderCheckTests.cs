/*
 * Checks how the data folder is prepared at start-up: it is created if needed, probed for writing
 * and left without traces, and an unusable path ends in a DataFolderError. Each test works on real
 * files below its own temporary folder.
 */
using Crosstown.Testing;
using Crosstown.Game.Startup;


namespace Crosstown.Game.Tests.Startup;

public sealed class DataFolderCheckTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheFolderIsCreatedCheckedAndLeftEmpty()
    {
        // Neither "a" nor "data" exists yet, so both levels have to be created.
        var wanted = Path.Combine(_folder.Path, "a", "data");

        var folder = DataFolderCheck.Prepare(wanted);

        Assert.Equal(wanted, folder);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void ALinkPlantedUnderTheCheckFilesNameIsNeitherFollowedNorTouched()
    {
        var data = Directory.CreateDirectory(_folder.Combine("data")).FullName;
        var victim = _folder.Combine("victim.txt");
        File.WriteAllText(victim, "must survive");
        // Must equal the file name the check itself uses; with another name the link would never
        // be in its way and the test would prove nothing.
        var planted = Path.Combine(data, ".crosstown-write-check");
        File.CreateSymbolicLink(planted, victim);

        DataFolderCheck.Prepare(data);

        Assert.Equal("must survive", File.ReadAllText(victim));
        // The link must still point at its target, so deleting and recreating it would fail here
        // even with the victim's text intact.
        Assert.Equal(victim, new FileInfo(planted).LinkTarget);
        Assert.Equal(new[] { planted }, Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsAStartupErrorNamingIt()
    {
        // A regular file as parent makes creating the folder impossible whatever rights the test
        // runs with.
        var blocker = _folder.Combine("a-file");
        File.WriteAllText(blocker, "not a folder");
        var wanted = Path.Combine(blocker, "data");

        var error = Assert.Throws<DataFolderError>(() => DataFolderCheck.Prepare(wanted));

        // Only the beginning is compared, as the reason after the colon comes from the system.
        Assert.StartsWith($"cannot use '{wanted}' as the data folder: ", error.Message);
    }
}
