/*
 * Runs one measured frame in which scheduled work, a scene load, physics, UI, sequences, audio and
 * autosave are all due, and compares the journal with the full expected order. Objects that
 * survive scene loads are set up first and warmed up for two frames, then the remaining work is
 * queued and the journal cleared. The measured frame is split into BeginFrame and EndFrame, with a
 * draw entry between them. Steps that call no recorder are noted by callbacks, a journalling audio
 * backend and a check for the preferences file.
 */
using System.Collections;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.Tests.UI;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.Core;

/// <summary>One frame in which every step of the documented frame order has something to do.</summary>
public sealed class FrameStepsTests
{
    private const double Step = 0.02;

    [Fact]
    public async Task EveryStepOfTheFrameRunsInTheDocumentedOrder()
    {
        // This point lies inside the button, which spans 100 to 300 across and 100 to 164 down.
        var pointer = new ScriptedPointer { Position = new Vector2(150f, 130f) };
        using var test = new TestEngine(pointer);
        var engine = test.Engine;
        var journal = new List<string>();
        engine.Audio.Backend = new JournalBackend(journal);
        // With zero seconds, the preference changed below is due for saving in the measured frame.
        engine.Preferences.AutosaveSeconds = 0;
        SceneObject? doomed = null;
        engine.Scenes.Register("Next", 1, scene => doomed = BuildNext(scene, journal));
        engine.Scenes.SceneChanged += scene => journal.Add($"scene changed to {scene.Name}");
        var keeper = BuildSurvivors(engine, journal);

        test.Frames(1, Step);
        // The button is pressed in the second warm-up frame and released in the measured one,
        // because the click comes on release.
        pointer.IsDown = true;
        test.Frames(1, Step);

        pointer.IsDown = false;
        engine.Scenes.LoadScene("Next");
        engine.Preferences.SetInt("key", 1);
        keeper.StartSequence(NoteNextFrame(journal));
        keeper.After(0, () => journal.Add("delayed call"));
        // The await only makes sure that the work is queued, from another thread. It runs inside
        // BeginFrame, where the presence of the file tells whether the autosave came first.
        await Task.Run(() => engine.Schedule(() => journal.Add(File.Exists(engine.Preferences.FilePath) ? "scheduled, after autosave" : "scheduled, before autosave")));
        // Drops what the warm-up frames noted, such as their audio updates.
        journal.Clear();

        engine.BeginFrame(Step);
        journal.Add("draw");
        engine.EndFrame();

        Assert.Equal(
            new[]
            {
                "scheduled, after autosave",
                "build",
                "scene changed to Next",
                "a.created", "a.enabled",
                "a.first",
                "a.began zone",
                "click",
                "a.frame",
                "next-frame sequence", "delayed call",
                "a.after",
                "audio",
                "draw",
                "end-of-frame sequence, doomed still listed",
            },
            journal);
        // Destroyed during EndFrame and gone from the scene once that call returns, though the
        // sequence still saw it listed.
        Assert.DoesNotContain(doomed!, engine.Scenes.Active.Objects);
    }

    /// <summary>
    /// Builds what must carry over the scene change: the button already pressed, the playing sound
    /// and the component that runs the sequence and the delayed call. The returned recorder writes
    /// to a throwaway list, so its own moments stay out of the journal.
    /// </summary>
    private static Recorder BuildSurvivors(GameEngine engine, List<string> journal)
    {
        var root = engine.CreateObject("survivors");
        root.SurviveSceneLoads();
        root.AddComponent<Canvas>();
        var buttonObject = engine.CreateObject("button", root.Transform);
        buttonObject.AddComponent<UiRect>().Anchored(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 64f));
        buttonObject.AddComponent<Button>().AddListener(() => journal.Add("click"));
        var speaker = root.AddComponent<AudioSource>();
        // Holds 8000 samples at 8000 Hz, one second of sound, and loops, so the voice is still
        // playing in the measured frame.
        speaker.Clip = new AudioClip("hum", 8000, 1, new float[8000]);
        speaker.Loop = true;
        speaker.PlayOnEnable = true;
        return root.AddComponent(new Recorder(new List<string>(), "keeper"));
    }

    /// <summary>
    /// Runs as the scene's build callback inside the measured frame. The walker and the trigger
    /// zone overlap from the start, so the trigger moment can come in that same frame.
    /// </summary>
    private static SceneObject BuildNext(Scene scene, List<string> journal)
    {
        journal.Add("build");
        var zone = scene.CreateObject("zone");
        zone.AddComponent(new BoxVolume { IsTrigger = true, Size = new Vector3(4, 4, 4) });
        var doomed = scene.CreateObject("doomed");
        var walker = scene.CreateObject("a");
        walker.AddComponent(new SphereVolume { Radius = 0.5f });
        walker.AddComponent(new Body { Kind = BodyKind.Kinematic });
        // Started from the created moment, so the sequence is already waiting when this same frame
        // ends.
        walker.AddComponent(new TriggerRecorder(journal, "a")).WhenCreated = r => r.StartSequence(DestroyAtEndOfFrame(journal, doomed));
        return doomed;
    }

    private static IEnumerator NoteNextFrame(List<string> journal)
    {
        yield return Wait.NextFrame;
        journal.Add("next-frame sequence");
    }

    private static IEnumerator DestroyAtEndOfFrame(List<string> journal, SceneObject doomed)
    {
        yield return Wait.EndOfFrame;
        doomed.Destroy();
        journal.Add(doomed.Scene.Objects.Contains(doomed) ? "end-of-frame sequence, doomed still listed" : "end-of-frame sequence, doomed gone");
    }

    private sealed class TriggerRecorder : Recorder
    {
        public TriggerRecorder(List<string> journal, string label)
            : base(journal, label)
        {
        }

        protected override void OnTriggerBegan(Volume other) => Note($"began {other.Name}");
    }

    /// <summary>Notes the first call of each audio update.</summary>
    private sealed class JournalBackend : IAudioBackend
    {
        private readonly List<string> _journal;

        public JournalBackend(List<string> journal)
        {
            _journal = journal;
        }

        public int StartVoice(AudioClip clip, bool loop, float gain, float pitch)
        {
            Note();
            // One number serves for every voice, since the test has a single audio source.
            return 1;
        }

        public void SetVoice(int voice, float gain, float pitch, bool paused) => Note();

        public void StopVoice(int voice)
        {
        }

        /// <summary>
        /// Merges calls in a row into one entry, so starting a voice and then setting it counts
        /// once. A call after some other entry would add a second one and break the expected order.
        /// </summary>
        private void Note()
        {
            if (_journal.Count == 0 || _journal[^1] != "audio")
            {
                _journal.Add("audio");
            }
        }
    }
}
