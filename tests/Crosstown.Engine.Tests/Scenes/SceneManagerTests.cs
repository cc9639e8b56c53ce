/*
 * Checks how the scene manager swaps scenes, at once or built in the background, and what that
 * does to objects, callbacks and preferences. Scenes are registered with a name, a build index and
 * a builder; a load is then requested and takes effect only as frames run. Recorder journals show
 * the order of callbacks, and FrameCounter shows whether a surviving component ran on undisturbed.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;

namespace Crosstown.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    [Fact]
    public void ALoadReplacesTheSceneAtTheStartOfTheNextFrame()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        Register(test, journal);
        test.Engine.Scenes.LoadScene("One");
        test.Frames(1);
        // The first frame brought in scene One and journalled its moments; clearing them leaves
        // only those of the swap.
        journal.Clear();

        test.Engine.Scenes.LoadScene("Two");
        // The request alone changes nothing: the old scene stays active and its objects hear
        // nothing until the next frame.
        Assert.Equal("One", test.Engine.Scenes.Active.Name);
        Assert.Empty(journal);

        test.Frames(1);

        Assert.Equal("Two", test.Engine.Scenes.Active.Name);
        // The old scene is torn down completely before the new one's objects are created, and
        // these get a full first frame within the same frame.
        Assert.Equal(
            new[] { "One.disabled", "One.destroyed", "Two.created", "Two.enabled", "Two.first", "Two.frame", "Two.after" },
            journal);
    }

    [Fact]
    public void SurvivorsKeepTheirStateAndGetNoNewMoments()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        Register(test, journal);
        test.Engine.Scenes.LoadScene(1);
        test.Frames(1);
        var survivor = test.Engine.CreateObject("keeper");
        var counter = survivor.AddComponent(new FrameCounter());
        // Only the parent is marked as surviving; the child must be carried along with it.
        var child = test.Engine.CreateObject("keeper-child", survivor.Transform);
        survivor.SurviveSceneLoads();
        test.Frames(3);

        test.Engine.Scenes.LoadScene(2);
        test.Frames(2);

        Assert.Equal("Two", test.Engine.Scenes.Active.Name);
        Assert.False(survivor.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(child.ActiveInHierarchy);
        // Three frames before the load and two after it, the swapping frame included; a missed or
        // repeated frame would change the 5.
        Assert.Equal(5, counter.Frames);
        Assert.Equal(1, counter.Creations);
    }

    [Fact]
    public void BackgroundProgressIsHeldAtNineTenthsUntilActivationIsAllowed()
    {
        using var test = new TestEngine();
        test.Engine.Scenes.Register("Slow", 3, SlowBuild);
        var load = test.Engine.Scenes.LoadSceneInBackground("Slow");
        load.AllowActivation = false;
        var seen = new List<float>();

        // SlowBuild yields eight times, so twelve frames are enough to finish it even at one step
        // a frame, and the last readings show the held value.
        for (int i = 0; i < 12; i++)
        {
            test.Frames(1);
            seen.Add(load.Progress);
        }

        // A sequence equal to its own sorted copy never went down.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen[0] < SceneLoad.HeldProgress);
        Assert.Equal(SceneLoad.HeldProgress, seen[^1]);
        Assert.False(load.IsDone);
        Assert.NotEqual("Slow", test.Engine.Scenes.Active.Name);

        load.AllowActivation = true;
        test.Frames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Slow", test.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void ObjectsOfASceneStillBeingBuiltGetNoMoments()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        test.Engine.Scenes.Register("Held", 4, scene =>
        {
            scene.CreateObject("held").AddComponent(new Recorder(journal, "held"));
        });
        var load = test.Engine.Scenes.LoadSceneInBackground("Held");
        load.AllowActivation = false;

        test.Frames(5);
        Assert.Empty(journal);

        load.AllowActivation = true;
        test.Frames(1);
        Assert.Equal(new[] { "held.created", "held.enabled", "held.first", "held.frame", "held.after" }, journal);
    }

    [Fact]
    public void ASceneChangeSavesThePreferences()
    {
        using var test = new TestEngine();
        Register(test, new List<string>());
        // Leaves something unsaved, so that the scene change has a reason to write the file.
        test.Engine.Preferences.SetInt("Cash", 200);

        test.Engine.Scenes.LoadScene("One");
        test.Frames(1);

        Assert.False(test.Engine.Preferences.IsDirty);
        Assert.True(File.Exists(test.Engine.Preferences.FilePath));
    }

    /// <summary>
    /// ThrowsAny also accepts subclasses of ArgumentException, so the two names may be refused with
    /// different types.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void UnknownScenesAreRefusedByName(string name)
    {
        using var test = new TestEngine();
        Assert.ThrowsAny<ArgumentException>(() => test.Engine.Scenes.LoadScene(name));
    }

    [Fact]
    public void UnknownBuildIndicesAreRefused()
    {
        using var test = new TestEngine();
        Assert.Throws<ArgumentOutOfRangeException>(() => test.Engine.Scenes.LoadScene(9));
    }

    /// <summary>
    /// The tests load by these names and by the indices 1 and 2; each recorder's label matches its
    /// scene, so the journal tells whose moment it was.
    /// </summary>
    private static void Register(TestEngine test, List<string> journal)
    {
        test.Engine.Scenes.Register("One", 1, scene => scene.CreateObject("one").AddComponent(new Recorder(journal, "One")));
        test.Engine.Scenes.Register("Two", 2, scene => scene.CreateObject("two").AddComponent(new Recorder(journal, "Two")));
    }

    /// <summary>
    /// Yields the share done after each block, from 0.125 up to 1. Being an iterator, it creates
    /// the next block only when asked for the next value, which lets the build spread over frames.
    /// </summary>
    private static IEnumerable<float> SlowBuild(Scene scene)
    {
        for (int i = 1; i <= 8; i++)
        {
            scene.CreateObject($"block {i}");
            yield return i / 8f;
        }
    }

    /// <summary>
    /// A second creation or a restart during a load would show in these counts.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Frames { get; private set; }

        public int Creations { get; private set; }

        protected override void OnCreated() => Creations++;

        protected override void OnFrame() => Frames++;
    }
}
