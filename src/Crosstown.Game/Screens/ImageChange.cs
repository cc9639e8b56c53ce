using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// A slide show of logos: each fades in and stays; the middle ones fade out again, the first is
/// replaced at once and the last stays. It follows game time.
/// </summary>
public sealed class ImageChange : Component
{
    public Image splashImage = null!;
    public UiPicture[] splashSprites = [];
    public float fadeDuration = 1f;
    public float stayDuration = 1.5f;

    protected override void OnFirstFrame() => StartSequence(PlaySplash());

    private IEnumerator PlaySplash()
    {
        for (int i = 0; i < splashSprites.Length; i++)
        {
            splashImage.Picture = splashSprites[i];
            yield return Fade(0f, 1f);
            yield return Wait.Seconds(stayDuration);
            if (i >= 1 && i < splashSprites.Length - 1)
            {
                yield return Fade(1f, 0f);
            }
        }
    }

    private IEnumerator Fade(float startAlpha, float endAlpha)
    {
        float elapsed = 0f;
        var color = splashImage.Color;
        while (elapsed < fadeDuration)
        {
            elapsed += (float)Clock.DeltaTime;
            float t = Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            splashImage.Color = color with { A = startAlpha + ((endAlpha - startAlpha) * t) };
            yield return Wait.NextFrame;
        }

        splashImage.Color = color with { A = endAlpha };
    }
}
