/*
 * Checks how an AudioSource plays its clip and one-shots and what the backend is told as a result.
 * xUnit builds a fresh instance for each test case, so the constructor gives each its own engine,
 * RecordingBackend and idle source with a ten-second clip. Tests usually set the source up, call
 * Play, step the engine with Frames, then read both the source's state and the backend's records.
 * The first frame after Play starts the voice and leaves Time at 0, so n frames of 0.1 s at normal
 * pitch leave Time at (n - 1) x 0.1 s.
 */
using Crosstown.Testing;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestEngine _test = new();
    private readonly RecordingBackend _backend = new();
    private readonly SceneObject _speaker;
    private readonly AudioSource _source;

    /// <summary>
    /// The backend is swapped in first so that no voice can start unrecorded. The closing frame
    /// passes before Play is called, so Started is still empty when a test begins.
    /// </summary>
    public AudioSourceTests()
    {
        _test.Engine.Audio.Backend = _backend;
        _speaker = _test.Engine.CreateObject("speaker");
        _source = _speaker.AddComponent<AudioSource>();
        _source.Clip = Clip("long", 10);
        _test.Frames(1);
    }

    private GameEngine Engine => _test.Engine;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The five counted frames make 0.5 s of real time. Pitch multiplies it, and the time scale
    /// does so only when FollowsTimeScale is set: 0.5 s x 0.5 scale x 2 pitch = 0.5 s, while a
    /// scale of 0 without following still gives 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 1f, 0.5)]
    [InlineData(0.0, false, 1f, 0.5)]
    [InlineData(0.001, false, 1f, 0.5)]
    [InlineData(1.0, false, 2f, 1.0)]
    [InlineData(0.0, true, 1f, 0.0)]
    [InlineData(0.5, true, 1f, 0.25)]
    [InlineData(0.5, true, 2f, 0.5)]
    public void PlaybackFollowsRealTimeUnlessTheSourceFollowsTheTimeScale(double timeScale, bool follows, float pitch, double expected)
    {
        Engine.Clock.TimeScale = timeScale;
        _source.FollowsTimeScale = follows;
        _source.Pitch = pitch;
        _source.Play();
        _test.Frames(1, 0.1);

        _test.Frames(5, 0.1);

        Assert.Equal(expected, _source.Time, 6);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void ASourceFollowingTheTimeScaleIsSlowedAndHeldAtTheBackend()
    {
        _source.FollowsTimeScale = true;
        _source.Pitch = 1.5f;
        _source.Play();
        _test.Frames(1);
        int voice = _backend.Started.Single().Voice;

        Engine.Clock.TimeScale = 0.5;
        _test.Frames(1);
        // Slowing reaches the voice through its pitch, 1.5 x 0.5 = 0.75, and leaves the gain
        // alone.
        Assert.Equal((1f, 0.75f, false), _backend.Latest[voice]);

        Engine.Clock.TimeScale = 0;
        _test.Frames(1);
        Assert.True(_backend.Latest[voice].Paused);
    }

    /// <summary>
    /// RecordingBackend has no way to report an ending, so the source must find the end from its
    /// own time. The second case shows that this holds with SilentAudioBackend too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANonLoopingSourceStopsAtTheEndOfItsClip(bool silentBackend)
    {
        if (silentBackend)
        {
            Engine.Audio.Backend = new SilentAudioBackend();
        }

        _source.Clip = Clip("short", 0.25);
        _source.Play();
        _test.Frames(1, 0.1);

        _test.Frames(2, 0.1);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.2, _source.Time, 6);

        // This frame would bring Time to 0.3 s, past the 0.25 s clip, so the source stops and Time
        // returns to 0.
        _test.Frames(1, 0.1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.Time);
        Assert.Empty(_backend.Live);
    }

    [Fact]
    public void ALoopingSourceWrapsAroundOnTheSameVoice()
    {
        _source.Clip = Clip("short", 0.25);
        _source.Loop = true;
        _source.Play();
        _test.Frames(1, 0.1);

        _test.Frames(3, 0.1);

        Assert.True(_source.IsPlaying);
        // 0.3 s of playback less one 0.25 s pass leaves 0.05 s. The backend repeats the clip
        // itself, so the wrap needs no second voice.
        Assert.Equal(0.05, _source.Time, 6);
        Assert.True(_backend.Started.Single().Loop);
        Assert.Empty(_backend.StoppedVoices);
    }

    /// <summary>
    /// The voice starts with Loop false and SetVoice has no loop argument, so the change reaches
    /// the backend as a new, looping voice. Time carries on regardless, from 0.1 s to 0.3 s, which
    /// wraps to 0.05 s.
    /// </summary>
    [Fact]
    public void LoopSwitchedOnDuringPlayKeepsTheSoundGoingPastTheEnd()
    {
        _source.Clip = Clip("short", 0.25);
        _source.Play();
        _test.Frames(2, 0.1);

        _source.Loop = true;
        _test.Frames(2, 0.1);

        Assert.True(_source.IsPlaying);
        Assert.Equal(0.05, _source.Time, 6);
        var live = Assert.Single(_backend.Live);
        Assert.True(_backend.Started.Single(s => s.Voice == live).Loop);
    }

    /// <summary>
    /// A row holds a label for failure messages, an action that switches the source off, and one
    /// that switches it on again, or null where destruction leaves nothing to switch on.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, AudioSource>, Action<SceneObject, AudioSource>?> WaysToSwitchOff => new()
    {
        { "object off", (o, _) => o.SetActive(false), (o, _) => o.SetActive(true) },
        { "component off", (_, s) => s.Enabled = false, (_, s) => s.Enabled = true },
        { "object destroyed", (o, _) => o.Destroy(), null },
        { "component destroyed", (o, s) => o.DestroyComponent(s), null },
    };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void ASourceSwitchedOffStopsAndStaysStopped(string way, Action<SceneObject, AudioSource> off, Action<SceneObject, AudioSource>? on)
    {
        // Looping rules out the clip's end as the reason for the stop.
        _source.Loop = true;
        _source.Play();
        _test.Frames(1);

        off(_speaker, _source);
        _test.Frames(1);

        Assert.False(_source.IsPlaying, way);
        Assert.Empty(_backend.Live);
        Assert.DoesNotContain(_source, Engine.Audio.Sources);

        on?.Invoke(_speaker, _source);
        _test.Frames(1);
        Assert.False(_source.IsPlaying, way);
    }

    [Fact]
    public void PlayOnEnablePlaysFromTheStartEachTimeItIsEnabled()
    {
        var other = Engine.CreateObject("jingle").AddComponent<AudioSource>();
        other.Clip = Clip("jingle", 5);
        // Set after AddComponent but before the first frame, which is early enough for the sound
        // to start in that frame.
        other.PlayOnEnable = true;
        _test.Frames(1, 0.1);
        _test.Frames(3, 0.1);
        Assert.True(other.IsPlaying);
        Assert.Equal(0.3, other.Time, 6);

        // No frame runs before the asserts, so the restart and the reset of Time must happen at
        // once.
        other.Enabled = false;
        other.Enabled = true;

        Assert.True(other.IsPlaying);
        Assert.Equal(0, other.Time);
    }

    /// <summary>
    /// Decibels become a factor of 10^(dB/20), so -6.0206 dB is about 0.5 and the first row gives
    /// 0.8 x 0.5 x 0.5 = 0.2. Plain conversion of -80 dB would give 0.0001, which differs from 0 at
    /// four decimals, so that level has to count as silence.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, float> Gains => new()
    {
        // source volume, group dB, parent dB, listener volume, mute, gain at the backend
        { 0.8f, -6.0206f, 0f, 0.5f, false, 0.2f },
        { 1f, 0f, 0f, 1f, false, 1f },
        { 0.5f, -20f, 0f, 1f, false, 0.05f },
        { 1f, 0f, -80f, 1f, false, 0f },
        { 1f, 0f, 0f, 0f, false, 0f },
        { 0.8f, -6.0206f, 0f, 0.5f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void TheBackendGetsVolumeTimesGroupChainTimesListener(float volume, float groupDb, float parentDb, float listener, bool mute, float expected)
    {
        var mixer = new AudioMixer("main");
        var parent = mixer.AddGroup("master");
        var group = mixer.AddGroup("sfx", parent);
        parent.VolumeDecibels = parentDb;
        group.VolumeDecibels = groupDb;
        _source.Group = group;
        _source.Volume = volume;
        _source.Mute = mute;
        Engine.Audio.ListenerVolume = listener;

        _source.Play();
        _test.Frames(1);
        var started = _backend.Started.Single();
        Assert.Equal(expected, started.Gain, 4);

        _test.Frames(1);
        Assert.Equal(expected, _backend.Latest[started.Voice].Gain, 4);
    }

    [Fact]
    public void AMixerChangeReachesAPlayingVoiceAtTheNextFrame()
    {
        var mixer = new AudioMixer("main");
        var music = mixer.AddGroup("music");
        mixer.ExposeParameter("music", music);
        _source.Group = music;
        _source.Play();
        _test.Frames(1);

        mixer.SetFloat("music", -6.0206f);
        _test.Frames(1);

        // Single also proves that the playing voice was adjusted, not restarted.
        Assert.Equal(0.5f, _backend.Latest[_backend.Started.Single().Voice].Gain, 4);
    }

    /// <summary>
    /// The two levels are factors of 0.5 and 0.25. A source's own group replaces the default one;
    /// if both applied, the second case would give 0.125.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.25f)]
    public void ASourceWithoutAGroupPlaysThroughTheDefaultGroup(bool ownGroup, float expected)
    {
        var mixer = new AudioMixer("main");
        var fallback = mixer.AddGroup("vehicle");
        fallback.VolumeDecibels = -6.0206f;
        Engine.Audio.DefaultGroup = fallback;
        if (ownGroup)
        {
            _source.Group = mixer.AddGroup("quiet");
            _source.Group.VolumeDecibels = -12.0412f;
        }

        _source.Play();
        _test.Frames(1);

        Assert.Equal(expected, _backend.Started.Single().Gain, 4);
    }

    [Fact]
    public void PausingTheListenerHoldsEverySourceWhereItIs()
    {
        _source.Play();
        _test.Frames(3, 0.1);
        int voice = _backend.Started.Single().Voice;

        Engine.Audio.Paused = true;
        _test.Frames(5, 0.1);
        Assert.Equal(0.2, _source.Time, 6);
        // Pausing the listener leaves IsPlaying true, whereas pausing the source itself turns it
        // false.
        Assert.True(_source.IsPlaying);
        Assert.True(_backend.Latest[voice].Paused);

        Engine.Audio.Paused = false;
        _test.Frames(1, 0.1);
        Assert.Equal(0.3, _source.Time, 6);
        Assert.False(_backend.Latest[voice].Paused);
    }

    [Fact]
    public void PausingASourceHoldsItUntilUnpaused()
    {
        _source.Play();
        _test.Frames(3, 0.1);
        int voice = _backend.Started.Single().Voice;

        // The voice is kept at the backend in a paused state, so UnPause can go on from 0.2 s.
        _source.Pause();
        _test.Frames(5, 0.1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.2, _source.Time, 6);
        Assert.True(_backend.Latest[voice].Paused);

        _source.UnPause();
        _test.Frames(1, 0.1);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3, _source.Time, 6);
    }

    /// <summary>
    /// Play itself starts no voice. The next frame does, with the clip that is set by then, so the
    /// first clip never reaches the backend.
    /// </summary>
    [Fact]
    public void AClipReplacedWithinOneFrameIsNeverStarted()
    {
        var hit = Clip("hit", 1);
        var hit2 = Clip("hit2", 1);

        _source.Clip = hit;
        _source.Play();
        _source.Clip = hit2;
        _source.Play();
        _test.Frames(1);

        Assert.Same(hit2, _backend.Started.Single().Clip);
    }

    [Fact]
    public void PlayingAgainStartsOverOnAFreshVoice()
    {
        _source.Play();
        _test.Frames(4, 0.1);

        _source.Play();
        _test.Frames(1, 0.1);

        Assert.Equal(0, _source.Time);
        Assert.Equal(2, _backend.Started.Count);
        // The first voice must be stopped, or both would sound together.
        Assert.Equal(_backend.Started[0].Voice, Assert.Single(_backend.StoppedVoices));
    }

    [Fact]
    public void PlayingASwitchedOffSourceIsRefusedWithAWarning()
    {
        _speaker.SetActive(false);

        _source.Play();
        _test.Frames(1);

        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Started);
        Assert.True(_test.Sink.Contains("cannot play while it is disabled"));
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndEndOnTheirOwn()
    {
        _source.Volume = 0.8f;
        _source.Play();
        _test.Frames(1, 0.1);

        _source.PlayOneShot(Clip("blip", 0.15), 0.5f);
        _test.Frames(1, 0.1);
        Assert.Equal(2, _backend.Started.Count);
        // A shot's gain is the source volume times its own scale, 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, _backend.Started[1].Gain, 4);

        // These frames take the 0.15 s shot to 0.2 s, so its voice alone is stopped while the clip
        // runs on.
        _test.Frames(2, 0.1);
        Assert.Equal(new[] { _backend.Started[1].Voice }, _backend.StoppedVoices);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3, _source.Time, 6);
    }

    [Fact]
    public void StoppingEndsTheClipAndItsOneShots()
    {
        _source.Play();
        _source.PlayOneShot(Clip("blip", 5));
        _test.Frames(2);

        // Stop acts without waiting for a frame, and neither sound is near its own end.
        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Live);
        Assert.Equal(2, _backend.StoppedVoices.Count);
    }

    /// <summary>
    /// IsPlaying covers one-shots too: the source has a clip here, but Play is not called.
    /// </summary>
    [Fact]
    public void AOneShotOnAnIdleSourceMakesItPlayUntilTheShotEnds()
    {
        _source.PlayOneShot(Clip("blip", 0.15));
        _test.Frames(1, 0.1);
        Assert.True(_source.IsPlaying);

        _test.Frames(2, 0.1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void AnotherBackendTakesOverWhatIsPlaying()
    {
        _source.Loop = true;
        _source.Play();
        _test.Frames(3, 0.1);
        var next = new RecordingBackend();

        // Voice numbers belong to the backend that issued them, so the old voice is stopped there
        // and the clip gets a new one on the next backend.
        Engine.Audio.Backend = next;
        _test.Frames(1, 0.1);

        Assert.Empty(_backend.Live);
        Assert.Single(next.Started);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void ShutdownStopsEverySource()
    {
        _source.Loop = true;
        _source.Play();
        _test.Frames(1);

        Engine.Shutdown();

        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Live);
    }

    [Fact]
    public void AFrameOfPlaybackAllocatesNothing()
    {
        // RecordingBackend builds a message string on each SetVoice call, which would show up as
        // allocation.
        Engine.Audio.Backend = new SilentAudioBackend();
        var mixer = new AudioMixer("main");
        var group = mixer.AddGroup("sfx", mixer.AddGroup("master"));
        var sources = new List<AudioSource>();
        for (int i = 0; i < 20; i++)
        {
            var source = Engine.CreateObject($"s{i}").AddComponent<AudioSource>();
            // Lengths from 0.05 s to 0.24 s make the loops wrap in different frames.
            source.Clip = Clip("loop", 0.05 + (i * 0.01));
            source.Loop = true;
            source.Group = i % 2 == 0 ? group : null;
            sources.Add(source);
        }

        _test.Frames(1);
        foreach (var source in sources)
        {
            source.Play();
            source.PlayOneShot(Clip("shot", 10));
        }

        // Voices are started here, outside the measured round, which covers only steady playback.
        _test.Frames(10);
        long allocated = Allocations.QuietestRound(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                Engine.Audio.Update(TestEngine.Frame);
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Builds a silent mono clip at 1000 samples per second, so 0.25 s is 250 samples. Rounding
    /// keeps a product just under a whole number from losing a sample to truncation.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) =>
        new(name, 1000, 1, new float[(int)Math.Round(seconds * 1000)]);
}
