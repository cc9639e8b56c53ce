using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Audio;

/// <summary>
/// The game's one player of music and effects, asked for sounds by number: effect n is entry n of
/// <see cref="Clips"/>, track n entry n of <see cref="musicClip"/>. One source each, so a new
/// effect cuts off the one still sounding. It lives from the first scene that holds it to the end
/// of the process, and applies the stored volumes at its first frame.
/// </summary>
public sealed class SoundManager : Component
{
    public const float FirstRunMusic = 0.7f;
    public const float FirstRunSound = 1f;

    private static readonly InstanceSlot<SoundManager> Slot = new();

    public AudioMixer myMixer = null!;
    public AudioMixer zubMixer = null!;
    public AudioSource bgm = null!;
    public AudioClip[] musicClip = [];
    public int currentBgMusic;
    public string bgMusicName = "";
    public AudioMixerGroup vehicle = null!;
    public AudioMixerGroup master = null!;
    public AudioMixerGroup sfx = null!;
    public AudioMixerGroup music = null!;
    public AudioMixerGroup UI = null!;
    public AudioMixerGroup env = null!;
    public AudioSource SFXad = null!;
    public AudioSource musicad = null!;
    public AudioSource UIad = null!;
    public Sfxclips[] Clips = [];

    public static SoundManager? instance => Slot.Value;

    /// <summary>Raised with the effect number of each effect request, in order.</summary>
    public event Action<int>? SfxRequested;

    /// <summary>The effect asked for last, which cuts off any before it; -1 before the first.</summary>
    public int LastSfx { get; private set; } = -1;

    /// <summary>True from a track's start until the music is stopped.</summary>
    public bool IsMusicPlaying { get; private set; }

    /// <summary>
    /// The level a stored volume factor reaches its mixer at: 20·log10 of it, where 0, negative,
    /// non-finite and unreadable values all give the mixer's lowest level, never NaN.
    /// </summary>
    public static float VolumeToDecibels(float volume) =>
        float.IsFinite(volume) ? AudioMixer.GainToDecibels(volume) : AudioMixer.MinDecibels;

    public void PlaySfx(int effect)
    {
        LastSfx = effect;
        SfxRequested?.Invoke(effect);

        // A manager added bare, without the sources its builder gives it, only takes note of requests.
        if (SFXad is not null)
        {
            PlaySFX(Clips[effect].sfxclipss);
        }
    }

    public void PlaySfx(SFXname effect) => PlaySfx((int)effect);

    public void PlayBgMusic(int track)
    {
        currentBgMusic = track;
        IsMusicPlaying = true;
        if (bgm is not null)
        {
            bgm.Clip = musicClip[track];
            bgm.Play();
        }
    }

    public void StopBGMusic()
    {
        IsMusicPlaying = false;
        bgm?.Stop();
        Engine.Log.Info("StopMusic");
    }

    public void ResumeBGmusic()
    {
        IsMusicPlaying = true;
        bgm?.Play();
    }

    public void PlayBGMusic(AudioClip clip, float volume)
    {
        IsMusicPlaying = true;
        bgm.Clip = clip;
        music.Mixer.SetFloat("music", VolumeToDecibels(volume));
        bgm.Play();
    }

    public void PlayBGMusic(AudioClip clip) => PlayBGMusic(clip, StoredKeys.Music.Read(Engine.Preferences));

    public void PlaySFX() => SFXad.Play();

    public void PlaySFX(AudioClip clip)
    {
        SFXad.Clip = clip;
        SFXad.Play();
    }

    public void StopSFX() => SFXad.Stop();

    /// <summary>
    /// Applies the stored volumes to the mixers; the settings sliders call it after writing
    /// "Music" or "Sound", so a change is heard at once.
    /// </summary>
    public void SetAudioMixers()
    {
        var store = Engine.Preferences;
        Apply(master, "master", StoredKeys.Master.Read(store));
        float sound = StoredKeys.Sound.Read(store);
        Apply(env, "environment", sound);
        Apply(sfx, "sfx", sound);
        Apply(UI, "ui", sound);
        Apply(vehicle, "volume", sound);
        Apply(music, "music", StoredKeys.Music.Read(store));
    }

    protected override void OnCreated()
    {
        if (Slot.ClaimSurvivor(this, destroyLater: true) && vehicle is not null)
        {
            // The vehicles' engine hum comes from the packages' own sources, which name no group.
            Engine.Audio.DefaultGroup = vehicle;
        }
    }

    protected override void OnFirstFrame()
    {
        var store = Engine.Preferences;
        if (StoredKeys.IsVolumeSet.Read(store) == 0)
        {
            StoredKeys.Music.Write(store, FirstRunMusic);
            StoredKeys.Sound.Write(store, FirstRunSound);
            StoredKeys.IsVolumeSet.Write(store, 1);
        }

        if (master is not null)
        {
            SetAudioMixers();
        }
    }

    private static void Apply(AudioMixerGroup group, string parameter, float volume) =>
        group.Mixer.SetFloat(parameter, VolumeToDecibels(volume));
}
