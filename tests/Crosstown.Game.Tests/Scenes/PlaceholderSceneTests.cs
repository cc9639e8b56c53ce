using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Harness;

namespace Crosstown.Game.Tests.Scenes;

public sealed class PlaceholderSceneTests
{
    [Fact]
    public void TheFirstSceneLeadsToTheMainMenu()
    {
        using var game = HeadlessGame.Boot();

        Assert.Equal(PlaceholderScene.Name, game.Engine.Scenes.Active.Name);
        Assert.True(game.Logged($"Scene '{PlaceholderScene.Name}' loaded"));
    }

    [Fact]
    public void ClickingTheButtonCountsOnItsCaption()
    {
        using var game = HeadlessGame.Boot();
        var menu = game.Find<PlaceholderMenu>();

        game.Click(menu.clickButton!);
        Assert.Equal("Clicked once", menu.caption!.Text);
        game.Click(menu.clickButton!);
        Assert.Equal("Clicked 2 times", menu.caption.Text);
    }

    [Fact]
    public void AnUnknownStartSceneIsRefusedWithTheKnownNames()
    {
        var error = Assert.Throws<ArgumentException>(() => HeadlessGame.Boot(new GameOptions { StartScene = "Moon" }));

        Assert.Contains("'Moon'", error.Message);
        Assert.Contains(PlaceholderScene.Name, error.Message);
    }

    [Fact]
    public void StoredKeysSurviveARestartOnTheSameDataFolder()
    {
        string folder;
        using (var first = HeadlessGame.Boot())
        {
            folder = first.DataFolder;
            first.Engine.Preferences.SetInt("Cash", 200);
            first.Engine.Shutdown();
            using var second = HeadlessGame.Boot(dataFolder: folder);
            Assert.Equal(200, second.Engine.Preferences.GetInt("Cash"));
        }
    }
}
