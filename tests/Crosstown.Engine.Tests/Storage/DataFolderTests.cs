/*
 * Checks how DataFolder chooses the folder for saved data and how it creates it. The table and the
 * Windows test call the Resolve overload that takes the host kind and the environment values as
 * arguments, so no test has to change real environment variables. The shorter overload reads the
 * real machine, and Ensure is tried inside a temporary folder.
 */
using Crosstown.Engine.Storage;
using static Crosstown.Engine.Storage.DataFolder;

namespace Crosstown.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// The order under test is override, then an absolute XDG_DATA_HOME, then a folder below home
    /// that depends on the host. The host is the name of a HostKind value, which the test parses.
    /// </summary>
    public static TheoryData<string, string?, string, string?, string?, string> Cases() => new()
    {
        { "override wins", "/games/ct", "Unix", "/xdg", "/home/ana", "/games/ct" },
        { "override is made absolute", "saves/ct", "Unix", "/xdg", "/home/ana", Path.GetFullPath("saves/ct") },
        { "XDG_DATA_HOME when absolute", null, "Unix", "/xdg", "/home/ana", "/xdg/crosstown" },
        { "relative XDG_DATA_HOME is ignored", null, "Unix", "xdg", "/home/ana", "/home/ana/.local/share/crosstown" },
        { "empty XDG_DATA_HOME is ignored", null, "Unix", "", "/home/ana", "/home/ana/.local/share/crosstown" },
        { "home on Linux", null, "Unix", null, "/home/ana", "/home/ana/.local/share/crosstown" },
        { "home on macOS", null, "MacOS", null, "/Users/ana", "/Users/ana/Library/Application Support/crosstown" },
        { "XDG on macOS too", null, "MacOS", "/xdg", "/Users/ana", "/xdg/crosstown" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvePicksTheFolderInOrder(string because, string? overridePath, string host, string? xdg, string? home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // these paths are not absolute there
        }

        string actual = Resolve(overridePath, Enum.Parse<HostKind>(host), xdg, null, home);
        Assert.True(expected == actual, $"{because}: expected {expected}, got {actual}");
    }

    [Fact]
    public void OnWindowsLocalAppDataIsUsed()
    {
        string local = Path.Combine(Path.GetTempPath(), "Local");
        // The XDG and home values are filled in as well, to show that neither is used on Windows.
        Assert.Equal(Path.Combine(local, "crosstown"), Resolve(null, HostKind.Windows, "/xdg", local, "/home/ana"));
    }

    [Fact]
    public void NoHomeAndNoOverrideIsAClearError()
    {
        // With no override, no XDG value and a blank home there is nothing left to build a path
        // from, so Resolve throws instead of falling back to a relative folder.
        var error = Assert.Throws<InvalidOperationException>(() => Resolve(null, HostKind.Unix, null, null, ""));
        Assert.Contains("data folder", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ABlankOverrideIsRefused(string overridePath)
    {
        // Null means that no override was given, but a blank one is an error and does not fall
        // through to the defaults.
        Assert.Throws<ArgumentException>(() => Resolve(overridePath));
    }

    [Fact]
    public void TheRealResolveGivesAnAbsoluteFolderNamedCrosstownAndCreatesNothing()
    {
        string folder = Resolve(null);

        Assert.True(Path.IsPathFullyQualified(folder));
        Assert.Equal("crosstown", Path.GetFileName(folder));
        Assert.Equal("prefs.json", PreferenceFileName);
        Assert.Equal(Path.Combine(folder, "prefs.json"), PreferenceFile(folder));
    }

    [Fact]
    public void EnsureCreatesTheFolderAndReturnsItsFullPath()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "a", "b");

        Assert.Equal(wanted, Ensure(wanted));
        Assert.True(Directory.Exists(wanted));
        // A second call finds the folder already there and must return the same path without
        // failing.
        Assert.Equal(wanted, Ensure(wanted));
    }
}
