/*
 * Pins down the order in which components get their moments, across creation, activation,
 * destruction, sequences and triggers. Each test builds objects in a TestEngine, runs whole frames
 * and compares a journal list, which recorders write to, with the exact expected sequence. Hooks
 * such as WhenCreated and WhenFrame let a test act from inside a moment. Tests that care only
 * about later frames run one frame first and clear the journal, so the start-up moments drop out.
 */
using System.Collections;
using System.Numerics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Sequences;

namespace Crosstown.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void MomentsAndSequencesFollowTheFrameOrder()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        var recorder = test.Engine.CreateObject("a").AddComponent(new Recorder(journal, "a"));
        // Starting the sequence from the created moment makes its first stretch run at once,
        // before the enabled moment is journalled.
        recorder.WhenCreated = r => r.StartSequence(Steps(r));

        test.Frames(2);

        // Frame one ends with the sequence resuming from its end-of-frame wait. It then yields a
        // next-frame wait, which resumes in frame two between the frame and after moments.
        Assert.Equal(
            new[]
            {
                "a.created", "a.seq-start", "a.enabled", "a.first", "a.frame", "a.after", "a.seq-end-of-frame",
                "a.frame", "a.seq-next-frame", "a.after",
            },
            journal);
    }

    [Fact]
    public void TriggerMomentsComeBetweenTheFirstFrameAndTheEveryFrameMoments()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        var zone = test.Engine.CreateObject("zone");
        zone.AddComponent(new BoxVolume { IsTrigger = true, Size = new Vector3(4, 4, 4) });
        var walker = test.Engine.CreateObject("walker");
        // Neither object is moved, so the sphere of radius 0.5 starts inside the 4-unit box and
        // the overlap is there from the first physics step.
        walker.AddComponent(new SphereVolume { Radius = 0.5f });
        walker.AddComponent(new Body { Kind = BodyKind.Kinematic });
        walker.AddComponent(new TriggerRecorder(journal, "walker"));

        // The trigger moment is expected within this single frame, so its 0.02 seconds must be
        // enough for a physics step.
        test.Frames(1, 0.02);

        Assert.Equal(new[] { "walker.created", "walker.enabled", "walker.first", "walker.began zone", "walker.frame", "walker.after" }, journal);
    }

    [Fact]
    public void NewObjectsGetTheirFirstMomentsInCreationOrder()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        test.Engine.CreateObject("a").AddComponent(new Recorder(journal, "a"));
        test.Engine.CreateObject("b").AddComponent(new Recorder(journal, "b"));

        test.Frames(1);

        // Created and enabled come as a pair per object, whereas first, frame and after each pass
        // over both objects before the next kind starts.
        Assert.Equal(
            new[] { "a.created", "a.enabled", "b.created", "b.enabled", "a.first", "b.first", "a.frame", "b.frame", "a.after", "b.after" },
            journal);
    }

    [Fact]
    public void AnObjectSwitchedOnDuringAFrameHasItsFirstFrameAtTheStartOfTheNext()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        var late = test.Engine.CreateObject("late");
        // Switched off before the recorder is added, so even the created moment is held back until
        // activation.
        late.SetActive(false);
        late.AddComponent(new Recorder(journal, "late"));
        // Writes to a throwaway list, so that the journal holds only the moments of the late
        // object.
        var trigger = test.Engine.CreateObject("trigger").AddComponent(new Recorder(new List<string>(), "t"));
        test.Frames(1);

        trigger.WhenFrame = _ => late.SetActive(true);
        test.Frames(1);
        Assert.Equal(new[] { "late.created", "late.enabled" }, journal);

        trigger.WhenFrame = null;
        test.Frames(1);
        Assert.Equal(new[] { "late.created", "late.enabled", "late.first", "late.frame", "late.after" }, journal);
    }

    [Fact]
    public void AnObjectDestroyedInItsCreatedMomentGetsNoFurtherMoments()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        var victim = test.Engine.CreateObject("victim");
        // The object goes while its first component is being created. That component was never
        // enabled, so it gets destroyed without disabled, and the second component gets nothing at
        // all.
        victim.AddComponent(new Recorder(journal, "v")).WhenCreated = r => r.SceneObject.Destroy();
        victim.AddComponent(new Recorder(journal, "w"));

        test.Frames(3);

        Assert.Equal(new[] { "v.created", "v.destroyed" }, journal);
        Assert.DoesNotContain(victim, test.Engine.Scenes.Active.Objects);
    }

    [Fact]
    public void ADestroyedObjectStopsAtOnceAndLeavesTheSceneAtTheEndOfTheFrame()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        var first = test.Engine.CreateObject("first").AddComponent(new Recorder(journal, "first"));
        var second = test.Engine.CreateObject("second");
        second.AddComponent(new Recorder(journal, "second"));
        test.Frames(1);
        journal.Clear();

        first.WhenFrame = r =>
        {
            // Unhooks itself so that the second frame neither destroys the object again nor
            // repeats the check below, which would fail once the object has left the list.
            r.WhenFrame = null;
            second.Destroy();
            Assert.True(test.Engine.Scenes.Active.Objects.Contains(second), "removed before the end of the frame");
        };
        test.Frames(2);

        // The second object was live when the frame began, yet it has no frame entry, because it
        // was destroyed before its turn came.
        Assert.Equal(new[] { "first.frame", "second.disabled", "second.destroyed", "first.after", "first.frame", "first.after" }, journal);
        Assert.DoesNotContain(second, test.Engine.Scenes.Active.Objects);
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivatingEnablesThemAgain()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        var parent = test.Engine.CreateObject("parent");
        test.Engine.CreateObject("child", parent.Transform).AddComponent(new Recorder(journal, "child"));
        test.Frames(1);
        journal.Clear();

        parent.SetActive(false);
        test.Frames(1);
        parent.SetActive(true);
        test.Frames(1);

        // The child gets nothing during the frame its parent is off, and no second first moment
        // when it is enabled again.
        Assert.Equal(new[] { "child.disabled", "child.enabled", "child.frame", "child.after" }, journal);
    }

    [Fact]
    public void ADestroyedComponentStopsAtOnceWhileItsObjectGoesOn()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        var holder = test.Engine.CreateObject("holder");
        var doomed = holder.AddComponent(new Recorder(journal, "doomed"));
        holder.AddComponent(new Recorder(journal, "kept"));
        test.Frames(1);
        journal.Clear();

        holder.DestroyComponent(doomed);
        // The lookup still finds the destroyed component until a frame has run; only then does it
        // give the kept one.
        Assert.Same(doomed, holder.GetComponent<Recorder>());
        test.Frames(1);

        Assert.Equal(new[] { "doomed.disabled", "doomed.destroyed", "kept.frame", "kept.after" }, journal);
        Assert.NotSame(doomed, holder.GetComponent<Recorder>());
    }

    private sealed class TriggerRecorder : Recorder
    {
        public TriggerRecorder(List<string> journal, string label)
            : base(journal, label)
        {
        }

        protected override void OnTriggerBegan(Volume other) => Note($"began {other.Name}");
    }

    /// <summary>
    /// Notes a line on each side of two waits, so the journal shows where in the frame each wait
    /// resumes. The last wait outlasts the test and keeps the sequence from ending.
    /// </summary>
    private static IEnumerator Steps(Recorder recorder)
    {
        recorder.Note("seq-start");
        yield return Wait.EndOfFrame;
        recorder.Note("seq-end-of-frame");
        yield return Wait.NextFrame;
        recorder.Note("seq-next-frame");
        yield return Wait.Seconds(100);
    }
}
