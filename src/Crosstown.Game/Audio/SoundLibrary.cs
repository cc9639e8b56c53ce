using Crosstown.Engine.Audio;

namespace Crosstown.Game.Audio;

/// <summary>
/// The game's clips, made on first use and then shared for the rest of the process: a quarter of a
/// second of work and 5 MB of samples, not something to repeat on every boot of the sound manager.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<AudioClip[]> EffectClips = new(SoundEffects.Build);
    private static readonly Lazy<AudioClip[]> MusicClips = new(() => [MenuTheme.Build(), DrivingTheme.Build()]);

    /// <summary>Effect n is the clip of <see cref="SFXname"/> value n.</summary>
    public static IReadOnlyList<AudioClip> Effects => EffectClips.Value;

    /// <summary>Track 0 for the menus, track 1 for play.</summary>
    public static IReadOnlyList<AudioClip> Music => MusicClips.Value;
}
