/*
 * Follows a volume from the stored preferences through the mixers to the gain of a voice. The
 * Music and Sound keys hold linear factors, which the manager turns into decibels as 20 times the
 * base-10 logarithm and writes to parameters the mixers expose; the backend then receives a linear
 * gain again. Tests that need stored values write them before the first frame, because the manager
 * is built and reads them in that frame.
 */
using Crosstown.Engine.Audio;
using Crosstown.Game.Audio;

namespace Crosstown.Game.Tests.Audio;

public sealed class SoundManagerVolumeTests : IDisposable
{
    private static readonly float Lowest = AudioMixer.MinDecibels;

    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AFirstRunStoresItsVolumesAndTheGameIsHeardAlthoughMasterWasNeverWritten()
    {
        // No key is set before this frame, so the manager takes its first-run path and stores its
        // own values.
        _rig.Frames(1);
        var sound = _rig.Manager;

        Assert.Equal(0.7f, _rig.Preferences.GetFloat("Music"));
        Assert.Equal(1f, _rig.Preferences.GetFloat("Sound"));
        Assert.Equal(1, _rig.Preferences.GetInt("IsVolumeSet"));
        Assert.False(_rig.Preferences.HasKey("Master"));
        // 20 · log10(0.7) is about -3.098 dB, and a factor of 1 gives 0 dB.
        Assert.Equal(-3.098f, _rig.Parameter(sound.music, "music"), 3);
        Assert.Equal(0f, _rig.Parameter(sound.sfx, "sfx"));
        Assert.Equal(0f, _rig.Parameter(sound.UI, "ui"));
        Assert.Equal(0f, _rig.Parameter(sound.env, "environment"));
        Assert.Equal(0f, _rig.Parameter(sound.vehicle, "volume"));
        // Master has no stored key and sits at the floor, yet the gains below are 0.7 and 1, so
        // its level must not reach the voices.
        Assert.Equal(Lowest, _rig.Parameter(sound.master, "master"));

        sound.PlayBgMusic(0);
        sound.PlaySfx(SFXname.checkpoint);
        _rig.Frames(1);

        Assert.Equal(0.7f, _rig.Backend.LiveWith(sound.musicClip[0]).Gain, 4);
        Assert.Equal(1f, _rig.Backend.LiveWith(sound.Clips[4].sfxclipss).Gain);
    }

    [Fact]
    public void ALaterStartKeepsTheStoredVolumes()
    {
        // IsVolumeSet marks the volumes as already stored, so the start must not write the
        // first-run 0.7 and 1 over them.
        _rig.Preferences.SetInt("IsVolumeSet", 1);
        _rig.Preferences.SetFloat("Music", 0.5f);
        _rig.Preferences.SetFloat("Sound", 0.1f);

        _rig.Frames(1);

        Assert.Equal(0.5f, _rig.Preferences.GetFloat("Music"));
        Assert.Equal(0.1f, _rig.Preferences.GetFloat("Sound"));
        Assert.Equal(-6.021f, _rig.Parameter(_rig.Manager.music, "music"), 3);
        Assert.Equal(-20f, _rig.Parameter(_rig.Manager.sfx, "sfx"), 3);
    }

    /// <summary>
    /// A factor of 0.01 gives 20 · -2 = -40 dB, and 2 gives about 6.021 dB, so values above 1 are
    /// not capped. A factor of 1e-9 would be -180 dB and is raised to the floor. Zero, negative,
    /// NaN and infinite factors also end there, so positive infinity means silence and not a huge
    /// gain.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.7f, -3.098f)]
    [InlineData(0.01f, -40f)]
    [InlineData(2f, 6.021f)]
    [InlineData(0f, AudioMixer.MinDecibels)]
    [InlineData(1e-9f, AudioMixer.MinDecibels)]
    [InlineData(-0.5f, AudioMixer.MinDecibels)]
    [InlineData(float.NaN, AudioMixer.MinDecibels)]
    [InlineData(float.PositiveInfinity, AudioMixer.MinDecibels)]
    [InlineData(float.NegativeInfinity, AudioMixer.MinDecibels)]
    public void AVolumeFactorReachesTheMixerInDecibelsAndNothingBelowZeroIsNaN(float volume, float decibels)
    {
        Assert.Equal(decibels, SoundManager.VolumeToDecibels(volume), 3);
    }

    [Theory]
    [InlineData("zero")]
    [InlineData("negative")]
    [InlineData("not a number")]
    [InlineData("text")]
    [InlineData("int")]
    public void AnUnusableStoredMusicVolumeSilencesOnlyTheMusic(string stored)
    {
        _rig.Preferences.SetInt("IsVolumeSet", 1);
        _rig.Preferences.SetFloat("Sound", 1f);
        // The last two cases store the key as another type than float. Even the integer 1 must
        // come out as silence, not as full volume.
        switch (stored)
        {
            case "zero": _rig.Preferences.SetFloat("Music", 0f); break;
            case "negative": _rig.Preferences.SetFloat("Music", -1f); break;
            case "not a number": _rig.Preferences.SetFloat("Music", float.NaN); break;
            case "text": _rig.Preferences.SetString("Music", "loud"); break;
            case "int": _rig.Preferences.SetInt("Music", 1); break;
        }

        _rig.Frames(1);

        Assert.Equal(Lowest, _rig.Parameter(_rig.Manager.music, "music"));
        Assert.Equal(0f, _rig.Manager.music.EffectiveGain);
        Assert.Equal(1f, _rig.Manager.sfx.EffectiveGain);
    }

    [Fact]
    public void NewVolumesAreHeardAtTheNextFrameOnceTheMixersAreSetAgain()
    {
        _rig.Frames(1);
        var sound = _rig.Manager;
        sound.PlayBgMusic(1);
        _rig.Frames(1);

        _rig.Preferences.SetFloat("Music", 0.25f);
        _rig.Preferences.SetFloat("Sound", 0.5f);
        // Storing new values is not enough; this call reads them again and writes the mixer
        // parameters.
        sound.SetAudioMixers();
        _rig.Frames(1);

        Assert.Equal(0.25f, _rig.Backend.LiveWith(sound.musicClip[1]).Gain, 4);
        Assert.Equal(0.5f, sound.vehicle.EffectiveGain, 4);
        Assert.Equal(0.5f, sound.UI.EffectiveGain, 4);
    }

    [Fact]
    public void TheVehiclesEngineHumFollowsTheEffectsVolume()
    {
        _rig.Preferences.SetInt("IsVolumeSet", 1);
        _rig.Preferences.SetFloat("Sound", 0.5f);
        _rig.Frames(1);
        // The source names no mixer group here, and the stored 0.5 must still reach its voice.
        var hum = _rig.Engine.CreateObject("Car").AddComponent(new AudioSource { Clip = _rig.Manager.Clips[3].sfxclipss, Loop = true });
        _rig.Frames(1);

        hum.Play();
        _rig.Frames(1);

        Assert.Equal(0.5f, _rig.Backend.LiveWith(hum.Clip!).Gain, 4);
    }

    [Fact]
    public void MusicPlayedWithItsOwnVolumeSetsTheMusicMixer()
    {
        _rig.Frames(1);
        var clip = _rig.Manager.musicClip[0];

        // The volume argument replaces the first-run 0.7 on the mixer itself. A gain of 0.5 at the
        // voice shows that it is applied once, since twice would give 0.25.
        _rig.Manager.PlayBGMusic(clip, 0.5f);
        _rig.Frames(1);

        Assert.Equal(-6.021f, _rig.Parameter(_rig.Manager.music, "music"), 3);
        Assert.Equal(0.5f, _rig.Backend.LiveWith(clip).Gain, 4);
    }
}
