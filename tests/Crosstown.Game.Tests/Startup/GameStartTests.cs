using Crosstown.Engine.Content;
using Crosstown.Game.Content;
using Crosstown.Game.Startup;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Startup;

public sealed class GameStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crosstown-start-tests", Guid.NewGuid().ToString("N"));

    public static TheoryData<string, Func<string, string>, string> BrokenContent => new()
    {
        { "missing", _ => "", "content/placeholder.json: file not found" },
        { "not JSON", text => text.Replace("\"seed\": 7,", "\"seed\": 7,,"), "content/placeholder.json line 14, $.block: ',' is an invalid start of a property name. Expected a '\"'" },
        { "wrong type", text => text.Replace("\"radius\": 120", "\"radius\": \"far\""), "content/placeholder.json line 38, $.camera.radius: expected a number" },
        { "unknown member", text => text.Replace("\"seed\": 7,", "\"seed\": 7, \"sede\": 8,"), "content/placeholder.json line 14, $.block.sede: unknown member 'sede'" },
        { "missing required", text => text.Replace("\"title\": \"Crosstown\",", ""), "content/placeholder.json line 48, $.screen: missing required member 'title'" },
        { "bad colour", text => text.Replace("\"#4A5566\"", "\"slate\""), "content/placeholder.json line 25, $.block.windowColor: expected a colour such as \"#FF7A1A\"" },
        { "no colours", text => text.Replace("\"#E8C7A0\", \"#A9C6DE\", \"#D9A6A1\", \"#B8D4B0\", \"#E6DDB3\", \"#C3B5D9\"", ""), "content/placeholder.json, $.block.colors: needs at least one colour" },
    };

    [Fact]
    public void AnUnknownStartSceneIsRefusedWithTheKnownNamesBeforeAnythingIsWritten()
    {
        var dataFolder = Path.Combine(_root, "data");

        var error = Assert.Throws<UnknownSceneError>(() => HeadlessGame.Boot(new GameOptions { StartScene = "Moon" }, dataFolder));

        Assert.Equal("unknown start scene 'Moon'; known scenes: MainMenu, Controller", error.Message);
        Assert.False(Directory.Exists(dataFolder));
    }

    [Fact]
    public void TheFirstSceneIsNotAStartScene()
    {
        var error = Assert.Throws<UnknownSceneError>(() => HeadlessGame.Boot(new GameOptions { StartScene = CrosstownGame.BootSceneName }));

        Assert.Equal("Boot", error.SceneName);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsRefusedNamingIt()
    {
        var blocker = Path.Combine(_root, "a-file");
        Directory.CreateDirectory(_root);
        File.WriteAllText(blocker, "not a folder");
        var dataFolder = Path.Combine(blocker, "data");

        var error = Assert.Throws<DataFolderError>(() => HeadlessGame.Boot(dataFolder: dataFolder));

        Assert.StartsWith($"cannot use '{dataFolder}' as the data folder: ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void ABrokenContentFileStopsTheStartWithOneMessageNamingFileLineAndPath(string broken, Func<string, string> damage, string expected)
    {
        var content = CopyOfShippedContent();
        var file = Path.Combine(content, GameContent.PlaceholderFile);
        var damaged = damage(File.ReadAllText(file));
        if (damaged.Length == 0)
        {
            File.Delete(file);
        }
        else
        {
            Assert.NotEqual(File.ReadAllText(file), damaged);
            File.WriteAllText(file, damaged);
        }

        var dataFolder = Path.Combine(_root, "data");
        var error = Assert.Throws<ContentError>(() => HeadlessGame.Boot(dataFolder: dataFolder, contentFolder: content));

        Assert.True(expected == error.Message, $"{broken}: {error.Message}");
        Assert.False(Directory.Exists(dataFolder));
    }

    [Fact]
    public void AGoodStartLogsToTheDataFolderAsWellAsTheGivenSinks()
    {
        var dataFolder = Path.Combine(_root, "data");
        using var game = HeadlessGame.Boot(dataFolder: dataFolder);

        Assert.Equal(Path.GetFullPath(dataFolder), game.Session.DataFolder);
        Assert.True(game.Logged("Scene 'MainMenu' loaded"));
        Assert.Contains("Scene 'MainMenu' loaded", File.ReadAllText(Path.Combine(dataFolder, GameSession.LogFileName)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private string CopyOfShippedContent()
    {
        var copy = Path.Combine(_root, "content");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(GameSetup.DefaultContentFolder))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        return copy;
    }
}
