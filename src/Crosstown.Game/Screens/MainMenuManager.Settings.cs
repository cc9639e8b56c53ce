using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>The settings panel's volumes, full-screen switch and privacy options, and the way back from the profile and reward panels.</summary>
public sealed partial class MainMenuManager
{
    // Shown until the sound manager has stored the first-run volumes.
    public float StoredMusic => StoredKeys.Music.Exists(Engine.Preferences) ? StoredKeys.Music.Read(Engine.Preferences) : SoundManager.FirstRunMusic;

    public float StoredSound => StoredKeys.Sound.Exists(Engine.Preferences) ? StoredKeys.Sound.Read(Engine.Preferences) : SoundManager.FirstRunSound;

    /// <summary>Stores the music volume (0 to 1) and applies it at once.</summary>
    public void MusicVolume(float volume) => StoreVolume(StoredKeys.Music, volume);

    /// <summary>Stores the effects volume (0 to 1) and applies it at once.</summary>
    public void SoundVolume(float volume) => StoreVolume(StoredKeys.Sound, volume);

    private void StoreVolume(StoredFloat key, float volume)
    {
        key.Write(Engine.Preferences, Math.Clamp(volume, 0f, 1f));
        SoundManager.instance?.SetAudioMixers();
    }

    /// <summary>Asks the host for full screen or a window.</summary>
    public void FullscreenSwitch(bool on) => Engine.Fullscreen = on;

    /// <summary>True when the consent module has a privacy-options form for this player.</summary>
    public bool PrivacyOptionsAvailable => AdsController.Instance?._admobManager?.PrivacyOptionsRequired == true;

    /// <summary>Opens the consent module's privacy options, where the player can change the ad consent answer.</summary>
    public void PrivacyOptionsBtn()
    {
        AdsController.Instance?._admobManager?.OpenPrivacyOptions();
        PlaySfx();
    }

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
