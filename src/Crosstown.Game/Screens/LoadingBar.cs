using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// The load steps the splash and the loading screen share: load the next scene in the background
/// with its activation held, fill the bar after its progress, let the scene in once the bar is
/// full, then switch the screen off.
/// </summary>
public static class LoadingBar
{
    /// <summary>The part of the held progress (0.9) after which the bar runs to full.</summary>
    public const float EnoughProgress = 0.9f;

    public static IEnumerator LoadAndLetIn(Component screen, string nextSceneName, Image filler, float fillSpeed, Action<SceneLoad> started)
    {
        var scenes = screen.Engine.Scenes;
        if (!scenes.IsRegistered(nextSceneName))
        {
            screen.Engine.Log.Error($"{screen.GetType().Name}: no scene named '{nextSceneName}' to load");
            yield break;
        }

        var load = scenes.LoadSceneInBackground(nextSceneName);
        load.AllowActivation = false;
        started(load);
        while (true)
        {
            if (load.IsDone)
            {
                yield return SmoothFill(filler, 1f, fillSpeed);
                break;
            }

            float p = Math.Clamp(load.Progress / SceneLoad.HeldProgress, 0f, 1f);

            // The load moves on only between frames: with the bar caught up, wait for it, never spin.
            yield return filler.FillAmount >= p ? Wait.NextFrame : SmoothFill(filler, p, fillSpeed);
            if (p >= EnoughProgress)
            {
                yield return SmoothFill(filler, 1f, fillSpeed);
                break;
            }
        }

        load.AllowActivation = true;
        yield return Wait.EndOfFrame;
        screen.SceneObject.SetActive(false);
    }

    /// <summary>Moves the fill up to the target by speed × the fixed step each frame; never down.</summary>
    public static IEnumerator SmoothFill(Image image, float targetFillAmount, float speed)
    {
        while (image.FillAmount < targetFillAmount)
        {
            float step = speed * (float)Clock.FixedStepSeconds;
            float distance = targetFillAmount - image.FillAmount;
            image.FillAmount = distance <= step ? targetFillAmount : image.FillAmount + step;
            yield return Wait.NextFrame;
        }
    }
}
