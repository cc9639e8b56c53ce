/*
 * Plays effects and music through the sound manager and checks which voices the recording backend
 * was asked to start and stop. Plays and stops reach the backend when a frame runs, so tests step
 * at least one frame before looking at the voices.
 */
using Crosstown.Game.Audio;

namespace Crosstown.Game.Tests.Audio;

public sealed class SoundManagerPlaybackTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public SoundManagerPlaybackTests()
    {
        // The first scene is built during this frame; until then Manager is null.
        _rig.Frames(1);
    }

    private SoundManager Sound => _rig.Manager;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AnEffectCutsOffTheOneStillSounding()
    {
        Sound.PlaySfx(SFXname.buttonclick);
        _rig.Frames(1);
        var click = _rig.Backend.LiveWith(Sound.Clips[0].sfxclipss);

        Sound.PlaySfx(SFXname.checkpoint);
        _rig.Frames(1);

        Assert.True(click.Stopped);
        // Single also proves that the click is gone and only one voice sounds.
        Assert.Same(Sound.Clips[4].sfxclipss, _rig.Backend.Live.Single().Clip);
        Assert.Equal(4, Sound.LastSfx);
    }

    [Fact]
    public void AnEffectReplacedInTheSameFrameIsNeverHeard()
    {
        Sound.PlaySfx(SFXname.hit);
        Sound.PlaySfx(SFXname.hit2);
        _rig.Frames(1);

        // Voices keeps stopped entries too, so a single entry means the first effect never reached
        // the backend.
        Assert.Same(Sound.Clips[7].sfxclipss, _rig.Backend.Voices.Single().Clip);
    }

    [Fact]
    public void AnEffectEndsOnItsOwnAndTheSameEffectAgainStartsFromItsBeginning()
    {
        Sound.PlaySfx(SFXname.buttonclick);
        _rig.Frames(1);
        var first = _rig.Backend.Voices[^1];

        Sound.PlaySfx(SFXname.buttonclick);
        _rig.Frames(1);
        Assert.True(first.Stopped);
        // Time is still 0 after the frame that started the voice, so a position carried over from
        // the first play would be caught.
        Assert.Equal(0, Sound.SFXad.Time);

        _rig.Frames(60);
        Assert.Empty(_rig.Backend.Live);
    }

    [Fact]
    public void MusicLoopsUntilItIsStoppedAndStoppingWritesTheLogLine()
    {
        Sound.PlayBgMusic(0);
        _rig.Frames(1);
        var theme = _rig.Backend.LiveWith(Sound.musicClip[0]);
        Assert.True(theme.Loop);

        // Length times 60 frames is one full pass, and 120 more run two seconds beyond the loop
        // point. The single voice shows that looping starts no new one.
        _rig.Frames((int)(Sound.musicClip[0].Length * 60) + 120);
        Assert.False(theme.Stopped);
        Assert.Single(_rig.Backend.Voices);

        Sound.StopBGMusic();
        _rig.Frames(1);
        Assert.True(theme.Stopped);
        Assert.False(Sound.IsMusicPlaying);
        Assert.Contains("StopMusic", _rig.Sink.Lines);
    }

    [Fact]
    public void ANewTrackReplacesTheOldAndResumingStartsTheTrackAgain()
    {
        Sound.PlayBgMusic(0);
        _rig.Frames(1);
        Sound.PlayBgMusic(1);
        _rig.Frames(30);

        Assert.Equal(1, Sound.currentBgMusic);
        Assert.Same(Sound.musicClip[1], _rig.Backend.Live.Single().Clip);

        // Resuming picks up the current track, 1, but from its start and not from where it was
        // stopped.
        Sound.StopBGMusic();
        Sound.ResumeBGmusic();
        _rig.Frames(1);

        Assert.Equal(0, Sound.bgm.Time);
        Assert.Same(Sound.musicClip[1], _rig.Backend.Live.Single().Clip);
        Assert.True(Sound.IsMusicPlaying);
    }

    [Fact]
    public void ALaterSceneWithASoundManagerKeepsTheFirstAndItsMusicPlaying()
    {
        Sound.PlayBgMusic(0);
        _rig.Frames(1);
        var theme = _rig.Backend.LiveWith(Sound.musicClip[0]);

        // The second scene builds its own manager, which must give way to the existing instance
        // without touching the playing voice.
        _rig.Engine.Scenes.LoadScene(SoundRig.SecondScene);
        _rig.Frames(2);

        Assert.Same(Sound, SoundManager.instance);
        Assert.True(_rig.Later!.SceneObject.IsDestroyed);
        Assert.False(theme.Stopped);
        Assert.Single(_rig.Backend.Voices);
    }
}
