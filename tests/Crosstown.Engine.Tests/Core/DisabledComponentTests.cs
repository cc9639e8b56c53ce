/*
 * Checks that a component added with Enabled already false gets its created moment but no other
 * until it is switched on. One theory runs the same assertions over three ways of adding it, with
 * a shared journal holding the moments in the order they came.
 */
namespace Crosstown.Engine.Tests.Core;

public sealed class DisabledComponentTests
{
    public enum Where
    {
        NewObject,
        LiveObject,
        SceneBeingBuilt,
    }

    [Theory]
    [InlineData(Where.NewObject)]
    [InlineData(Where.LiveObject)]
    [InlineData(Where.SceneBeingBuilt)]
    public void AComponentSwitchedOffBeforeItIsAddedIsCreatedButNotEnabledUntilSwitchedOn(Where where)
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        // Assigned by whichever path runs. For the registered scene that happens only once the
        // engine runs the build callback, so it must not be read before the frames below.
        Recorder? door = null;
        Action<Crosstown.Engine.Scenes.Scene> build = scene => door = scene.CreateObject("door").AddComponent(new Recorder(journal, "door") { Enabled = false });
        switch (where)
        {
            case Where.NewObject:
                build(test.Engine.Scenes.Active);
                break;
            case Where.LiveObject:
                var live = test.Engine.CreateObject("door");
                // A frame passes first, so the component joins an object that is already live.
                test.Frames(1);
                door = live.AddComponent(new Recorder(journal, "door") { Enabled = false });
                break;
            default:
                test.Engine.Scenes.Register("Built", 1, build);
                test.Engine.Scenes.LoadScene("Built");
                break;
        }

        test.Frames(3);
        Assert.Equal(new[] { "door.created" }, journal);

        door!.Enabled = true;
        // The enabled moment comes inside the setter, with no frame between, while first, frame
        // and after wait for the next frame.
        Assert.Equal(new[] { "door.created", "door.enabled" }, journal);
        test.Frames(1);
        Assert.Equal(new[] { "door.created", "door.enabled", "door.first", "door.frame", "door.after" }, journal);
    }
}
