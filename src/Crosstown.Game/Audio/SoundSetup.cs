using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;

namespace Crosstown.Game.Audio;

/// <summary>
/// Makes the sound manager with its sources, mixers and clips. Nothing writes "Master", so it reads
/// as 0 and its group sits at the lowest level for good; that group therefore carries none of the
/// game's sound. The music and effect groups meet in an output group that no setting drives, and
/// the vehicle mixer feeds the same output, so the game is heard with the volumes it stores itself.
/// </summary>
public static class SoundSetup
{
    public const string ObjectName = "Sound Manager";

    public static SoundManager Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var owner = scene.CreateObject(ObjectName);
        var manager = new SoundManager();
        BuildMixers(manager);
        manager.bgm = Source(scene, owner, "Music", manager.music, loop: true);
        manager.musicad = Source(scene, owner, "Music (spare)", manager.music, loop: true);
        manager.SFXad = Source(scene, owner, "Effects", manager.sfx, loop: false);
        manager.UIad = Source(scene, owner, "Interface", manager.UI, loop: false);
        manager.musicClip = [.. SoundLibrary.Music];
        manager.bgMusicName = manager.musicClip[0].Name;
        manager.Clips = Effects();
        owner.AddComponent(manager);
        return manager;
    }

    private static void BuildMixers(SoundManager manager)
    {
        var game = new AudioMixer("Game");
        var output = game.AddGroup("Output");
        manager.master = Exposed(game, "Master", "master", parent: null);
        manager.music = Exposed(game, "Music", "music", output);
        manager.sfx = Exposed(game, "Effects", "sfx", output);
        manager.UI = Exposed(game, "Interface", "ui", output);
        manager.env = Exposed(game, "Environment", "environment", output);

        var vehicles = new AudioMixer("Vehicles");
        manager.vehicle = Exposed(vehicles, "Vehicle", "volume", output);
        manager.myMixer = game;
        manager.zubMixer = vehicles;
    }

    private static AudioMixerGroup Exposed(AudioMixer mixer, string name, string parameter, AudioMixerGroup? parent)
    {
        var group = mixer.AddGroup(name, parent);
        mixer.ExposeParameter(parameter, group);
        return group;
    }

    private static AudioSource Source(Scene scene, SceneObject owner, string name, AudioMixerGroup group, bool loop) =>
        scene.CreateObject(name, owner.Transform).AddComponent(new AudioSource { Group = group, Loop = loop });

    private static Sfxclips[] Effects()
    {
        var clips = new Sfxclips[SoundLibrary.Effects.Count];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = new Sfxclips { name = (SFXname)i, sfxclipss = SoundLibrary.Effects[i] };
        }

        return clips;
    }
}
