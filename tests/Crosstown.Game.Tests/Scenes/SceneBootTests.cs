/*
 * Boots and background-loads each scene that the game lists as a start scene. The list comes from
 * CrosstownGame.StartScenes, so a scene added there is tested without a change here.
 */
using Crosstown.Engine.Scenes;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Scenes;

public sealed class SceneBootTests
{
    public static TheoryData<string> StartScenes => new(CrosstownGame.StartScenes);

    [Theory]
    [MemberData(nameof(StartScenes))]
    public void EverySceneBootsWithEveryReferenceFilled(string sceneName)
    {
        // The load runs the reference check; a forgotten reference would throw out of these frames.
        using var game = HeadlessGame.Boot(new GameOptions { StartScene = sceneName });
        game.Step(10);

        Assert.Equal(sceneName, game.Engine.Scenes.Active.Name);
        // The search is case-sensitive and covers whole lines, so even a harmless log line
        // containing "Error" fails this.
        Assert.DoesNotContain(game.LogLines, line => line.Contains("Error", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(StartScenes))]
    public void EverySceneLoadsInTheBackgroundWithProgressBetweenItsWiringSteps(string sceneName)
    {
        using var game = HeadlessGame.Boot();
        var load = game.Engine.Scenes.LoadSceneInBackground(sceneName);
        // Holds the finished load back, so that its progress stops at HeldProgress and the scene
        // does not switch while the values are collected.
        load.AllowActivation = false;
        var seen = new List<float>();

        for (int i = 0; i < 100 && load.Progress < SceneLoad.HeldProgress; i++)
        {
            game.Step();
            seen.Add(load.Progress);
        }

        load.AllowActivation = true;
        game.StepUntil(() => load.IsDone, 10, "the load to complete");

        // A value strictly between the two ends shows that the wiring was spread over several
        // frames and not done in one.
        Assert.Contains(seen, p => p > 0f && p < SceneLoad.HeldProgress);
        // Equal to its own sorted copy, so progress may pause but must not go back.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(sceneName, game.Engine.Scenes.Active.Name);
    }
}
