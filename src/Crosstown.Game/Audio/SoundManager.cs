using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Audio;

/// <summary>
/// The game's one player of music and effects, asked for sounds by number. It lives from the first
/// scene that holds it to the end of the process. Until the clips and mixers are wired in, a request
/// is taken note of (<see cref="LastSfx"/>, <see cref="currentBgMusic"/>) and nothing is heard.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly InstanceSlot<SoundManager> Slot = new();

    public int currentBgMusic;

    public static SoundManager? instance => Slot.Value;

    /// <summary>Raised with the effect number of each effect request, in order.</summary>
    public event Action<int>? SfxRequested;

    /// <summary>The effect asked for last, which cuts off any before it; -1 before the first.</summary>
    public int LastSfx { get; private set; } = -1;

    /// <summary>True from a track's start until the music is stopped.</summary>
    public bool IsMusicPlaying { get; private set; }

    public void PlaySfx(int effect)
    {
        LastSfx = effect;
        SfxRequested?.Invoke(effect);
    }

    public void PlaySfx(SFXname effect) => PlaySfx((int)effect);

    public void PlayBgMusic(int track)
    {
        currentBgMusic = track;
        IsMusicPlaying = true;
    }

    public void StopBGMusic()
    {
        IsMusicPlaying = false;
    }

    protected override void OnCreated()
    {
        Slot.ClaimSurvivor(this, destroyLater: true);
    }
}
