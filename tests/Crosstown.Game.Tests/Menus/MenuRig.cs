using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Menus;

/// <summary>The real game booted to its main menu, with the menu's components and buttons at hand.</summary>
public sealed class MenuRig : IDisposable
{
    public MenuRig(string? dataFolder = null)
    {
        Game = HeadlessGame.Boot(dataFolder: dataFolder);
    }

    public HeadlessGame Game { get; }

    public MainMenuManager Menu => Game.Find<MainMenuManager>();

    public ModeSelection Modes => Game.Find<ModeSelection>();

    public ProfileSelection Profile => Game.Find<ProfileSelection>();

    /// <summary>The ad requests since the switches were last set; the shipped switches ask for banners on the way in.</summary>
    public IReadOnlyList<AdRequest> AdRequests => [.. AdsController.Instance!.Requests.Skip(_requestsBefore)];

    private int _requestsBefore;

    /// <summary>Turns remote switches on by position (the rest off), as a fetch would leave them.</summary>
    public void SwitchOn(params int[] on)
    {
        _requestsBefore = AdsController.Instance!.Requests.Count;
        var table = FirebaseRemoteConfigHandler.Instance!;
        table.RemoteData = [.. Enumerable.Range(0, 12).Select(i => new remoteData { key = $"switch {i}", value = on.Contains(i) ? "True" : "False" })];
    }

    /// <summary>Loads the main menu again, so its start runs with the switches now set.</summary>
    public void ReloadMenu()
    {
        Game.Engine.Scenes.LoadScene(Crosstown.Game.Scenes.MainMenuScene.Name);
        Game.Step();
    }

    /// <summary>The button of that name in the menu; tests may search, scenes never do.</summary>
    public Button Button(string name, SceneObject? under = null)
    {
        foreach (var sceneObject in Game.Engine.Scenes.Active.Objects)
        {
            if (sceneObject.Name == name && sceneObject.GetComponent<Button>() is { } button && (under is null || IsUnder(sceneObject, under)))
            {
                return button;
            }
        }

        throw new InvalidOperationException($"no button '{name}' in the menu");
    }

    public void Dispose() => Game.Dispose();

    private static bool IsUnder(SceneObject sceneObject, SceneObject parent)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == parent)
            {
                return true;
            }
        }

        return false;
    }
}
