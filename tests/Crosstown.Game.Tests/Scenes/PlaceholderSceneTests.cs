/*
 * Checks the small first scene: that it opens by default, counts presses on its caption, takes its
 * layout from the content file, and that stored values outlive a restart. Each test boots its own
 * game and reads the built objects back from the active scene, comparing them with the loaded
 * content and not with fixed numbers.
 */
using Crosstown.Engine.Input;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Scenes;
using Crosstown.Testing;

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
    public void ClickingTheButtonOrPressingItsKeyCountsOnItsCaption()
    {
        using var game = HeadlessGame.Boot();
        var menu = game.Find<PlaceholderMenu>();

        game.Click(menu.clickButton!);
        Assert.Equal("Clicked once", menu.caption!.Text);
        // The click and the Enter key share one count, so this second press must read 2. The first
        // has its own wording, "once".
        game.PressKey(Key.Enter);
        Assert.Equal("Clicked 2 times", menu.caption.Text);
    }

    [Fact]
    public void TheBlockAndTheScreenAreBuiltFromTheContentFile()
    {
        using var game = HeadlessGame.Boot();
        var info = game.Session.Content.Placeholder;
        var objects = game.Engine.Scenes.Active.Objects;

        var buildings = objects.Where(o => o.Name.StartsWith("Building ", StringComparison.Ordinal)).ToList();
        var labels = objects.Select(o => o.GetComponent<Label>()).OfType<Label>().Select(l => l.Text).ToList();

        // Four buildings are expected for each row of the block.
        Assert.Equal(info.Block.Rows * 2 * 2, buildings.Count);
        Assert.All(buildings, b => Assert.Equal(info.Block.Width, b.Transform.LocalScale.X));
        Assert.Equal(info.Trees.Count, objects.Count(o => o.Name == "Tree top"));
        Assert.Contains(info.Screen.Title, labels);
        Assert.Contains(info.Screen.Subtitle, labels);
        Assert.Equal(info.Camera.FieldOfView, game.Find<Camera>().FieldOfView);
        Assert.Equal(info.Screen.ButtonColor, game.Find<PlaceholderMenu>().clickButton!.NormalColor);
    }

    [Fact]
    public void StoredKeysSurviveARestartOnTheSameDataFolder()
    {
        string folder;
        using (var first = HeadlessGame.Boot())
        {
            folder = first.DataFolder;
            first.Engine.Preferences.SetInt("Cash", 200);
            // Shutting down comes before the second boot, so the value must reach it through the
            // data folder and not through memory.
            first.Engine.Shutdown();
            // The second game is opened inside the first one's using block, so the first is
            // disposed last and its folder is still in use by a live owner while the value is
            // read.
            using var second = HeadlessGame.Boot(dataFolder: folder);
            Assert.Equal(200, second.Engine.Preferences.GetInt("Cash"));
        }
    }
}
