using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>The settings panel's volumes and full-screen switch, and the way back from the profile and reward panels.</summary>
public sealed partial class MainMenuManager
{
    /// <summary>The volumes a first run starts with, shown until the sound manager has stored its own.</summary>
    public const float FirstRunMusic = 0.7f;
    public const float FirstRunSound = 1f;

    public float StoredMusic => StoredKeys.Music.Exists(Engine.Preferences) ? StoredKeys.Music.Read(Engine.Preferences) : FirstRunMusic;

    public float StoredSound => StoredKeys.Sound.Exists(Engine.Preferences) ? StoredKeys.Sound.Read(Engine.Preferences) : FirstRunSound;

    /// <summary>Stores the music volume (0 to 1); the sound manager plays at the stored volumes.</summary>
    public void MusicVolume(float volume) => StoredKeys.Music.Write(Engine.Preferences, Math.Clamp(volume, 0f, 1f));

    /// <summary>Stores the effects volume (0 to 1).</summary>
    public void SoundVolume(float volume) => StoredKeys.Sound.Write(Engine.Preferences, Math.Clamp(volume, 0f, 1f));

    /// <summary>Asks the host for full screen or a window.</summary>
    public void FullscreenSwitch(bool on) => Engine.Fullscreen = on;

    public void ProfileBtn()
    {
        mainMenuPannel.SetActive(false);
        flagSelectionPannel.SetActive(true);
        PlaySfx();
    }

    public void FlagBackBtn()
    {
        flagSelectionPannel.SetActive(false);
        mainMenuPannel.SetActive(true);
        PlaySfx();
    }

    public void AvatarBackBtn()
    {
        avatarSelectionPannel.SetActive(false);
        flagSelectionPannel.SetActive(true);
        PlaySfx();
    }

    public void RewardBackBtn()
    {
        dailyReward.SetActive(false);
        cashReward.SetActive(false);
        PlaySfx();
    }
}
