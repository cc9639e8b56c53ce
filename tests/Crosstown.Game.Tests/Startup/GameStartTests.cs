/*
 * Covers the start-up checks that stop a game before it runs, and the log file of a start that
 * succeeds. Each refusal test boots with one bad input (scene name, data folder or content file)
 * and compares the error's text or scene name. Content is damaged in a private copy of the shipped
 * folder, so the shipped files stay as they are. Where a refusal must come before any writing, the
 * test also checks that the data folder was not created.
 */
using Crosstown.Engine.Content;
using Crosstown.Game.Content;
using Crosstown.Game.Startup;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Startup;

public sealed class GameStartTests : IDisposable
{
    /// <summary>
    /// Only a name at first: nothing creates it until a test or the game writes there.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crosstown-start-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row holds a name, a function that damages the shipped text, and the exact message
    /// expected. An empty result stands for a deleted file. The edits match literal text, where
    /// "fillSpeed" 1.5 belongs to the splash screen and 2 to the loading screen. Syntax and shape
    /// errors are expected with a line number; value checks, such as an unknown scene or a still
    /// bar, name only the JSON path.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BrokenContent => new()
    {
        { "missing", _ => "", "content/frontend.json: file not found" },
        { "not JSON", text => text.Replace("\"fillSpeed\": 1.5 }", "\"fillSpeed\": 1.5 },,"), "content/frontend.json line 2, $: ',' is an invalid start of a property name. Expected a '\"'" },
        { "wrong type", text => text.Replace("\"fillSpeed\": 2", "\"fillSpeed\": \"fast\""), "content/frontend.json line 3, $.loading.fillSpeed: expected a number" },
        { "unknown member", text => text.Replace("\"fillSpeed\": 2", "\"fillSpeed\": 2, \"speed\": 3"), "content/frontend.json line 3, $.loading.speed: unknown member 'speed'" },
        { "missing required", text => text.Replace("\"nextSceneName\": \"Controller\", ", ""), "content/frontend.json line 3, $.loading: missing required member 'nextSceneName'" },
        { "unknown next scene", text => text.Replace("\"Controller\"", "\"Controler\""), "content/frontend.json, $.loading.nextSceneName: no scene 'Controler' (known: MainMenu, Controller)" },
        { "first scene as next scene", text => text.Replace("\"nextSceneName\": \"MainMenu\"", "\"nextSceneName\": \"Boot\""), "content/frontend.json, $.splash.nextSceneName: no scene 'Boot' (known: MainMenu, Controller)" },
        { "still bar", text => text.Replace("\"fillSpeed\": 1.5", "\"fillSpeed\": 0"), "content/frontend.json, $.splash.fillSpeed: must be above 0, or the bar never fills" },
        { "backward bar", text => text.Replace("\"fillSpeed\": 2", "\"fillSpeed\": -1"), "content/frontend.json, $.loading.fillSpeed: must be above 0, or the bar never fills" },
        { "link to a file", text => text.Replace("https://example.com/crosstown", "file:///etc/passwd"), "content/frontend.json, $.link.address: must be an absolute http or https address" },
        { "no daily prize", text => text[..text.IndexOf("\"dailyPrize\"", StringComparison.Ordinal)] + "\"dailyPrize\": { \"rewards\": [] },\n  " + text[text.IndexOf("\"backdrop\"", StringComparison.Ordinal)..], "content/frontend.json, $.dailyPrize.rewards: needs at least one reward" },
    };

    [Fact]
    public void AnUnknownStartSceneIsRefusedWithTheKnownNamesBeforeAnythingIsWritten()
    {
        var dataFolder = Path.Combine(_root, "data");

        var error = Assert.Throws<UnknownSceneError>(() => HeadlessGame.Boot(new GameOptions { StartScene = "Moon" }, dataFolder));

        Assert.Equal("unknown start scene 'Moon'; known scenes: MainMenu, Controller", error.Message);
        // The scene name has to be checked before the data folder is made, or a mistyped start
        // would leave an empty folder behind.
        Assert.False(Directory.Exists(dataFolder));
    }

    [Fact]
    public void TheFirstSceneIsNotAStartScene()
    {
        // The boot scene exists, yet it is refused like an unknown name; the list of known scenes
        // above leaves it out as well.
        var error = Assert.Throws<UnknownSceneError>(() => HeadlessGame.Boot(new GameOptions { StartScene = CrosstownGame.BootSceneName }));

        Assert.Equal("Boot", error.SceneName);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsRefusedNamingIt()
    {
        var blocker = Path.Combine(_root, "a-file");
        // The root must exist before the blocking file can be written into it.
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
        var file = Path.Combine(content, GameContent.FrontendFile);
        var damaged = damage(File.ReadAllText(file));
        if (damaged.Length == 0)
        {
            File.Delete(file);
        }
        else
        {
            // Replace returns the text unchanged when it finds no match. This catches a row whose
            // search text no longer occurs in the shipped file, which would otherwise boot with
            // good content.
            Assert.NotEqual(File.ReadAllText(file), damaged);
            File.WriteAllText(file, damaged);
        }

        var dataFolder = Path.Combine(_root, "data");
        var error = Assert.Throws<ContentError>(() => HeadlessGame.Boot(dataFolder: dataFolder, contentFolder: content));

        // Assert.True is used in place of Assert.Equal so that a failure shows the row's name
        // beside the actual message.
        Assert.True(expected == error.Message, $"{broken}: {error.Message}");
        // Content is validated before the data folder is touched.
        Assert.False(Directory.Exists(dataFolder));
    }

    [Fact]
    public void AGoodStartLogsToTheDataFolderAsWellAsTheGivenSinks()
    {
        var dataFolder = Path.Combine(_root, "data");
        using var game = HeadlessGame.Boot(dataFolder: dataFolder);

        Assert.Equal(Path.GetFullPath(dataFolder), game.Session.DataFolder);
        Assert.True(game.Logged("Scene 'MainMenu' loaded"));
        // Read while the game is still running, so the line must reach the disk without waiting
        // for shutdown, and the log must be open in a way that lets others read it.
        Assert.Contains("Scene 'MainMenu' loaded", File.ReadAllText(Path.Combine(dataFolder, GameSession.LogFileName)));
    }

    public void Dispose()
    {
        // A test refused before anything was written, such as the one for the boot scene, never
        // creates the root, and deleting it then throws. That case is expected; other errors still
        // surface.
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
        // Copies the files directly inside the content folder and does not descend into
        // subfolders.
        foreach (var file in Directory.GetFiles(GameSetup.DefaultContentFolder))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        return copy;
    }
}
