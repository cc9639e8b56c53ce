/*
 * Runs the sequences that stand between a loading request and its ad. Each follows one order:
 * BeginCountdown sets up the panel and time scale, a load is requested for an empty slot, the
 * count ticks once per real second, then come EndCountdown, the time scale restore and the show
 * request. The direct AdMob countdowns end in the manager or a private show method; the two choice
 * countdowns end in ShowInterstitialAd_All or ShowRewardedAd_All, which check for a ready ad
 * again. Options are read live from _LoadingAdStuff, so a request made during a countdown can
 * change how it continues.
 */
using System.Collections;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Game.Ads;

/// <summary>
/// The pre-ad countdown: a panel with a seconds count or a filling bar, the game frozen behind it,
/// while the ad loads; then the ad is asked for. Counts and bar follow real time, so they run at
/// time scale 0.
/// </summary>
public sealed partial class AdsController
{
    /// <summary>
    /// Measured in real seconds, because a wait on game time would not end while the countdown
    /// holds the time scale at 0.
    /// </summary>
    private static readonly Wait OneSecond = Wait.RealSeconds(1);

    private IEnumerator Countdown_Admob(int index)
    {
        double found = BeginCountdown();
        var manager = _admobManager;
        if (manager is not null && !manager.HasInterstitialAd(index))
        {
            manager.RequestAndLoadInterstitialAd(index);
            PrintStatus("RequestAndLoadInterstitialAd in loading");
        }

        // With ShowWhenLoaded on and an ad already held, the count starts at 0, so the loop and
        // its wait are skipped.
        float count = StartCount(manager?.HasInterstitialAd(index) == true);
        while (count > 0)
        {
            ShowCount(count);
            yield return OneSecond;
            // Readiness is read after the wait. With a count of 5, ShowWhenLoaded on and an ad
            // that loads at 1.3 s, the tick at 1 s gives 4 and the tick at 2 s gives 0, which ends
            // the countdown.
            count = NextCount(count, manager?.HasInterstitialAd(index) == true);
        }

        EndCountdown(hideBackdrop: true);
        RestoreTimeScale(found);
        // The manager is asked whether or not the load came through, and directly, so this path
        // adds no second entry to Requests.
        manager?.ShowInterstitialAd(index);
    }

    private IEnumerator Countdown_Admob(int index, Action? reward, Action? failed)
    {
        double found = BeginCountdown();
        var manager = _admobManager;
        if (manager is not null)
        {
            // Only one format is loaded, chosen by index. With 2 rewarded units and 3 rewarded
            // interstitial units, slot 1 loads a rewarded ad and slot 2 a rewarded interstitial;
            // slot 3 loads nothing.
            if (index < manager._RewardedAdUnit.Length)
            {
                LoadIfAbsent(manager.HasRewardedAd(index), manager.RequestAndLoadRewardedAd, index);
            }
            else if (index < manager._RewardedInterstitalAdUnit.Length)
            {
                LoadIfAbsent(manager.HasRewardedInterstitialAd(index), manager.RequestAndLoadRewarded_InterstitalAd, index);
            }
        }

        float count = StartCount(RewardedOrFallbackReady(index));
        while (count > 0)
        {
            ShowCount(count);
            yield return OneSecond;
            count = NextCount(count, RewardedOrFallbackReady(index));
        }

        // The backdrop is left alone here; ShowRewarded_Admob decides on it once it knows whether
        // an ad opened.
        EndCountdown(hideBackdrop: false);
        RestoreTimeScale(found);
        ShowRewarded_Admob(index, reward, failed);
    }

    private IEnumerator Countdown_Admob_RewardedInterstitial(int index, Action? reward, Action? failed)
    {
        double found = BeginCountdown();
        var manager = _admobManager;
        if (manager is not null)
        {
            LoadIfAbsent(manager.HasRewardedInterstitialAd(index), manager.RequestAndLoadRewarded_InterstitalAd, index);
        }

        // The count starts at the full time even when an ad is held, so ShowWhenLoaded can end it
        // after the first second at the earliest.
        float count = _LoadingAdStuff._CountdownTime;
        while (count > 0)
        {
            ShowCount(count);
            yield return OneSecond;
            count = NextCount(count, manager?.HasRewardedInterstitialAd(index) == true);
        }

        EndCountdown(hideBackdrop: true);
        RestoreTimeScale(found);
        ShowRewardedInterstitial_Admob(index, reward, failed);
    }

    // The choice countdowns decide on what they saw before each wait, so they end a tick after the load.
    private IEnumerator CountdownInterstitial_All(int index)
    {
        double found = BeginCountdown();
        var manager = _admobManager;
        if (manager is not null)
        {
            LoadIfAbsent(manager.HasInterstitialAd(index), manager.RequestAndLoadInterstitialAd, index);
        }

        bool ready = manager?.HasInterstitialAd(index) == true;
        float count = StartCount(ready);
        while (count > 0)
        {
            ShowCount(count);
            // Sampled before the wait and used after it. With a count of 5, ShowWhenLoaded on and
            // an ad that loads at 1.3 s, the sample at 1 s is still false, the one at 2 s is true,
            // and the countdown ends at 3 s.
            ready = manager?.HasInterstitialAd(index) == true;
            yield return OneSecond;
            count = NextCount(count, ready);
        }

        EndCountdown(hideBackdrop: true);
        RestoreChoiceTimeScale(found);
        ShowInterstitialAd_All(index);
    }

    private IEnumerator CountdownRewarded_All(int index, Action? reward, Action? failed)
    {
        double found = BeginCountdown();
        var manager = _admobManager;
        if (manager is not null)
        {
            LoadIfAbsent(manager.HasRewardedAd(index), manager.RequestAndLoadRewardedAd, index);
            LoadIfAbsent(manager.HasRewardedInterstitialAd(index), manager.RequestAndLoadRewarded_InterstitalAd, index);
        }

        bool ready = EitherRewardedReady(index);
        float count = StartCount(ready);
        while (count > 0)
        {
            ShowCount(count);
            ready = EitherRewardedReady(index);
            yield return OneSecond;
            count = NextCount(count, ready);
        }

        EndCountdown(hideBackdrop: false);
        RestoreChoiceTimeScale(found);
        ShowRewardedAd_All(index, reward, failed);
    }

    private static void LoadIfAbsent(bool held, Action<int> load, int index)
    {
        if (!held)
        {
            load(index);
        }
    }

    private bool RewardedOrFallbackReady(int index)
    {
        if (_admobManager is not { } manager)
        {
            return false;
        }

        // The length test keeps a slot beyond the rewarded interstitial units from being looked up
        // in that format.
        return manager.HasRewardedAd(index) || (index < manager._RewardedInterstitalAdUnit.Length && manager.HasRewardedInterstitialAd(index));
    }

    private bool EitherRewardedReady(int index) =>
        _admobManager is { } manager && (manager.HasRewardedAd(index) || manager.HasRewardedInterstitialAd(index));

    /// <summary>Style, panel and background; the game frozen when asked. Returns the time scale found.</summary>
    private double BeginCountdown()
    {
        var stuff = _LoadingAdStuff;
        LoadingType();
        stuff._Timer_Panel?.SetActive(true);
        stuff._FullScreenBackGround?.SetActive(stuff.ShowBackground);
        // Read before it is changed, so that the caller can restore it. With PauseTimeScale off, a
        // game found at 0 is set to 1 for the countdown, while one found at 0.001 keeps that pace.
        double found = Clock.TimeScale;
        if (stuff.PauseTimeScale)
        {
            Clock.TimeScale = 0;
        }
        else if (found == 0)
        {
            Clock.TimeScale = 1;
        }

        return found;
    }

    // A slowed game (the pause panel's 0.001) goes back to its own pace, not to full speed; a game
    // that was stopped outright stays as the countdown left it.
    private void RestoreTimeScale(double found)
    {
        if (found != 0)
        {
            Clock.TimeScale = found;
        }
    }

    /// <summary>
    /// Differs from RestoreTimeScale for a stopped game: a found scale of 0 becomes 1 here, while
    /// 0.001 comes back as 0.001 in both.
    /// </summary>
    private void RestoreChoiceTimeScale(double found) => Clock.TimeScale = found > 0 ? found : 1;

    private float StartCount(bool ready) => _LoadingAdStuff.ShowWhenLoaded && ready ? 0 : _LoadingAdStuff._CountdownTime;

    /// <summary>
    /// A count of 2.5 goes to 1.5, 0.5 and -0.5, so it takes three waits; the loops test for count
    /// &gt; 0, not for exactly 0.
    /// </summary>
    private float NextCount(float count, bool ready) => _LoadingAdStuff.ShowWhenLoaded && ready ? 0 : count - 1;

    private void ShowCount(float count)
    {
        if (_LoadingAdStuff._CountdownDisplay is { } display)
        {
            display.Text = count.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    private void EndCountdown(bool hideBackdrop)
    {
        var stuff = _LoadingAdStuff;
        if (stuff._CountdownDisplay is { } display)
        {
            display.Text = "0";
        }

        stuff._Timer_Panel?.SetActive(false);
        stuff._FullScreenBackGround?.SetActive(false);
        // ShowBackground is tested before the show request, because ShowInterstitialAd_All resets
        // the options.
        if (hideBackdrop && stuff.ShowBackground)
        {
            stuff.BlackBackgroundImageForBanners?.SetActive(false);
        }
    }

    private void LoadingType()
    {
        var stuff = _LoadingAdStuff;
        if (stuff.ShowLoadingBar)
        {
            stuff.LoadingType_Integer?.SetActive(false);
            stuff.LoadingType_Bar?.SetActive(true);
            // The bar runs as its own sequence; the countdown neither waits for it nor stops it.
            StartSequence(UpdateLoadingBar());
        }
        else
        {
            stuff.LoadingType_Integer?.SetActive(true);
            stuff.LoadingType_Bar?.SetActive(false);
        }
    }

    /// <summary>Fills the bar over the whole countdown time, even when the countdown ends early.</summary>
    private IEnumerator UpdateLoadingBar()
    {
        var stuff = _LoadingAdStuff;
        double length = stuff._CountdownTime;
        double elapsed = 0;
        // The tolerance keeps a sum that rounding left just short of the length from costing one
        // more frame. A length of 0 skips the loop, and with it the division.
        while (elapsed + Clock.TimeTolerance < length)
        {
            elapsed += Clock.UnscaledDeltaTime;
            // The last frame can overshoot: at a length of 5, 4.9 s plus a 0.2 s frame gives 1.02,
            // which is clamped to 1.
            stuff.Loading_Bar?.SetValueWithoutNotify((float)Math.Clamp(elapsed / length, 0, 1));
            yield return Wait.NextFrame;
        }

        stuff.Loading_Bar?.SetValueWithoutNotify(1f);
        stuff._FullScreenBackGround?.SetActive(false);
        if (stuff.ShowBackground)
        {
            stuff.BlackBackgroundImageForBanners?.SetActive(false);
        }
    }
}
