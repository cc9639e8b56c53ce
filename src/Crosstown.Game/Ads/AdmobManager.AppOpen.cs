/*
 * Loads, shows and replaces the app-open ad of each slot. LoadAppOpenAd runs its guards, marks the
 * slot and requests an ad, and OnAppOpenLoaded stores the result, moves the expiry and attaches
 * the handlers. ShowAppOpenAdIfAvailable tests spacing, refusals and age in that order, then shows
 * the held ad or asks for a new one. Closing a shown ad frees its slot and loads the next. The
 * arrays are per slot, while the expiry, the last attempt time and CanShowAppOpen are shared by
 * the slots.
 */
using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// App-open ads: shown at start-up and on coming back to the foreground, never closer together
/// than <see cref="_appOpenDebounceTime"/> (on the engine's steady real-time clock) and never
/// once <see cref="TIMEOUT"/> has passed since the load (in UTC, so a clock set back blocks nothing).
/// </summary>
public sealed partial class AdmobManager
{
    /// <summary>
    /// An ad loaded at 10:00 UTC expires at 14:00; at exactly 14:00 it may still be shown, because
    /// the test is strictly greater.
    /// </summary>
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);
    public static readonly TimeSpan _appOpenDebounceTime = TimeSpan.FromSeconds(2);

    public AppOpenAd?[] _appOpenAd = [];
    /// <summary>
    /// Stays true after a successful load as well, so it means loading or held. Failure, showing,
    /// ending or discarding clears it; until then LoadAppOpenAd refuses the slot.
    /// </summary>
    public bool[] isLoadingAppopenAd = [];

    /// <summary>Real seconds of the engine's clock at the last attempt that passed the spacing test.</summary>
    public double _lastAppOpenAdShownTime = double.NegativeInfinity;

    /// <summary>When the last loaded app-open ad goes stale; the earliest date before the first load.</summary>
    public DateTimeOffset _expireTime = DateTimeOffset.MinValue;

    public void LoadAppOpenAd(int index)
    {
        PrintStatus("LoadAppOpenAd Called");
        if (!SlotsReady(isLoadingAppopenAd, index))
        {
            return;
        }

        if (string.IsNullOrEmpty(_AppOpenAdId[index]))
        {
            PrintStatus(Format("ADMOB _AppOpenAdId {0} is Empty, Returning", index));
            return;
        }

        if (RefusedForLowRam())
        {
            return;
        }

        if (!CanShowAppOpen)
        {
            PrintStatus("CanShowAppOpen =false");
            return;
        }

        if (isLoadingAppopenAd[index])
        {
            PrintStatus("isLoadingAppopenAd = true");
            return;
        }

        if (!MayRequestAds())
        {
            return;
        }

        // Set before the request, so a callback that fails at once can still clear it through
        // TakeLoaded.
        isLoadingAppopenAd[index] = true;
        if (_appOpenAd[index] is not null)
        {
            DestroyAppOpenAd(index);
            PrintStatus("_appOpenAd is Not Null and you are Loading again, Destroying");
        }

        string id = _AppOpenAdId[index];
        // The identifier is captured here, so impressions name the one this ad was loaded with
        // even if a remote update replaces the array entry meanwhile.
        AppOpenAd.Load(id, new Crosstown.Platform.MobileAds.AdRequest(), (ad, error) => OnAppOpenLoaded(index, id, ad, error));
    }

    public void ShowAppOpenAdIfAvailable(int index)
    {
        if (_AppOpenAdUnit.Length == 0)
        {
            PrintStatus("ADMOB _AppOpenAdUnit is Empty, Returning");
            return;
        }

        if (!SlotsReady(isLoadingAppopenAd, index))
        {
            return;
        }

        if (string.IsNullOrEmpty(_AppOpenAdId[index]))
        {
            PrintStatus(Format("ADMOB _AppOpenAdId at index {0} is Empty, Returning", index));
            return;
        }

        double now = Clock.RealTime;
        // After an attempt at 10.0, a call at 11.5 is dropped and one a full two seconds later
        // passes; the tolerance keeps rounding from failing a gap that is only just short. The
        // first call passes because subtracting negative infinity gives infinity.
        if (now - _lastAppOpenAdShownTime + Crosstown.Engine.Core.Clock.TimeTolerance < _appOpenDebounceTime.TotalSeconds)
        {
            PrintStatus("AppOpenAd call debounced");
            return;
        }

        // Stamped before the refusals, so an attempt that is refused or finds no ad still starts a
        // new two-second wait.
        _lastAppOpenAdShownTime = now;
        if (AppOpenRefused())
        {
            return;
        }

        if (Engine.WallClock.UtcNow > _expireTime)
        {
            ReplaceStaleAppOpenAd(index);
            return;
        }

        var ad = _appOpenAd[index];
        if (ad is not null && ad.CanShowAd())
        {
            // The flags change before the event and Show, so a listener that calls
            // HideActiveBanners already finds isShowingAppopen true. CanShowAppOpen at false stops
            // a load for the slot while the ad is up.
            isLoadingAppopenAd[index] = false;
            isShowingAppopen = true;
            CanShowAppOpen = false;
            RaiseFullScreenShown();
            Invoke(AdsController.Instance?.OnShowAppOpen);
            ad.Show();
            PrintStatus("Showing AppOpen Ad.");
            return;
        }

        // With nothing held, Discard leaves the loading flag alone, so a request still under way
        // is not doubled by the next line.
        Discard(_appOpenAd, isLoadingAppopenAd, index, DestroyAppOpenAd);
        LoadAppOpenAd(index);
        PrintStatus("Cant Showing AppOpen Ad.");
    }

    /// <summary>
    /// Leaves the loading flag to the caller: LoadAppOpenAd sets it just before calling here, and
    /// clearing it would lose the mark of the new request. The index must already be in range.
    /// </summary>
    public void DestroyAppOpenAd(int index)
    {
        PrintStatus("DestroyAppOpenAd CAlled.");
        if (string.IsNullOrEmpty(_AppOpenAdId[index]))
        {
            PrintStatus("ADMOB _AppOpenAdId is Empty, Returning");
            return;
        }

        if (_appOpenAd[index] is { } ad)
        {
            ad.Destroy();
            _appOpenAd[index] = null;
            PrintStatus("Destroying app open ad.");
        }
    }

    private bool AppOpenRefused()
    {
        if (AdsController.Instance is { _adsRemoved: true })
        {
            PrintStatus(AdsController.AdsRemovedMessage);
            return true;
        }

        if (RefusedForLowRam())
        {
            return true;
        }

        if (!CanShowAppOpen)
        {
            PrintStatus("CanShowAppOpen = false so returning");
            return true;
        }

        return false;
    }

    private void ReplaceStaleAppOpenAd(int index)
    {
        // Read before the destroy empties the slot. Before the first load the expiry is the
        // earliest date, so shows come here with nothing held; the flag then stays as it is, and a
        // pending load is not repeated.
        bool held = _appOpenAd[index] is not null;
        DestroyAppOpenAd(index);
        if (held)
        {
            isLoadingAppopenAd[index] = false;
        }

        LoadAppOpenAd(index);
        PrintStatus("DateTime.Now > _expireTime ");
    }

    private void OnAppOpenLoaded(int index, string id, AppOpenAd? ad, LoadAdError? error)
    {
        var held = TakeLoaded(_appOpenAd, isLoadingAppopenAd, index, ad, error, static e => "App open ad failed to load an ad with error : " + e, "Unexpected error: App open ad load event fired with  null ad and null error.");
        if (held is null)
        {
            return;
        }

        // Only a successful load moves the expiry, and the latest load in any slot sets it for all
        // of them.
        _expireTime = Engine.WallClock.UtcNow + TIMEOUT;
        RegisterEventHandlers(index, held, id);
        PrintStatus("App open ad loaded ");
    }

    private void RegisterEventHandlers(int index, AppOpenAd ad, string id)
    {
        ad.OnAdFullScreenContentOpened += () => PrintStatus("App open ad full screen content Opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            // Has to run first: LoadAppOpenAd refuses while CanShowAppOpen is false or the slot's
            // flag is set.
            AppOpenEnded(index);

            // The shown ad goes before the next load is asked for, so a fast fill is kept.
            DestroyAppOpenAd(index);
            LoadAppOpenAd(index);
            RaiseFullScreenClosed();
            PrintStatus("App open ad full screen content Closed.");
        };
        // No reload here, unlike after a close; the slot stays empty until a later load or show
        // request asks for an ad.
        ad.OnAdFullScreenContentFailed += error =>
        {
            AppOpenEnded(index);
            DestroyAppOpenAd(index);
            RaiseFullScreenClosed();
            PrintStatus("App open ad failed to open full screen content with error : " + error);
        };
        ad.OnAdPaid += value => ReportImpression(AdImpressionReport.AppOpen, id, value);
    }

    private void AppOpenEnded(int index)
    {
        isLoadingAppopenAd[index] = false;
        isShowingAppopen = false;
        CanShowAppOpen = true;
    }
}
