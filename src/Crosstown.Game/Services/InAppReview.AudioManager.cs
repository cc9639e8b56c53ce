using Crosstown.Engine.Audio;

namespace Crosstown.Game.Services;

public sealed partial class InAppReview
{
    /// <summary>The rating dialog's sounds.</summary>
    public sealed class AudioManager
    {
        public AudioSource? audioSource;
        public AudioClip? sadClip;
        public AudioClip? happyClip;
        public AudioClip? clickClip;
        public AudioClip? openDialogClip;

        /// <summary>Plays the clip once over whatever the source plays; nothing without a source or a clip.</summary>
        public void PlaySound(AudioClip? clip)
        {
            if (audioSource is not null && clip is not null)
            {
                audioSource.PlayOneShot(clip);
            }
        }
    }
}
