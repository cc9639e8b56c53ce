/*
 * Runs the interstitial format slot by slot. A request loads an ad, the load callback passes the
 * result to TakeLoaded and attaches events to the ad it returns, and a show presents the ad that
 * TakeForShow returns. When that ad closes or fails to open, FullScreenEnded is handed the load
 * method for the same slot. These steps share the ad array and the loading flags by index, so
 * Start_Interstitial must size both before a slot is used.
 */
using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    public InterstitialAd?[] _interstitialAd = [];
    public bool[] isLoadingInterstitialAd = [];

    /// <summary>
    /// Passes _adsRemoved to BeginLoad, where the two rewarded formats pass _adsRemovedAll. A false
    /// answer ends the call before an identifier is read.
    /// </summary>
    public void RequestAndLoadInterstitialAd(int index)
    {
        if (!BeginLoad(_interstitialAd, isLoadingInterstitialAd, index, _adsRemoved, AdsController.AdsRemovedMessage, "_Already Loading Interstitial", DestroyInterstitialAd))
        {
            return;
        }

        // Captured here so that the paid event later reports the identifier this ad was loaded
        // with.
        string id = InterstitialAdId[index];
        InterstitialAd.Load(id, new Crosstown.Platform.MobileAds.AdRequest(), (ad, error) => OnInterstitialLoaded(index, id, ad, error));
    }

    /// <summary>Shows the slot's interstitial; true when it went up. Not ready: a load is asked for instead.</summary>
    public bool ShowInterstitialAd(int index)
    {
        if (RefusedForLowRam())
        {
            return false;
        }

        var ad = TakeForShow(_interstitialAd, isLoadingInterstitialAd, index, null, DestroyInterstitialAd, RequestAndLoadInterstitialAd, static i => "Interstitial ad at index " + i + " is not ready yet so Loading it");
        if (ad is null)
        {
            return false;
        }

        // True means Show was called; a failure to open arrives through
        // OnAdFullScreenContentFailed, not through the return value.
        ad.Show();
        Invoke(AdsController.Instance?.OnShowInterstitialAd);
        PrintStatus("Showing Interstitial Ad index " + index);
        return true;
    }

    /// <summary>
    /// Clearing the slot makes a second call do nothing. The loading flag is left as it is.
    /// </summary>
    public void DestroyInterstitialAd(int index)
    {
        if (_interstitialAd[index] is { } ad)
        {
            ad.Destroy();
            _interstitialAd[index] = null;
        }
    }

    private void OnInterstitialLoaded(int index, string id, InterstitialAd? ad, LoadAdError? error)
    {
        var held = TakeLoaded(_interstitialAd, isLoadingInterstitialAd, index, ad, error, e => "Interstitial ad " + index + " failed to load an ad with error : " + e, "Unexpected error: Interstitial ad  " + index + " load event fired with null ad and null error.");
        if (held is not null)
        {
            RegisterInterstitialAdHandler(index, held, id);
        }
    }

    private void RegisterInterstitialAdHandler(int index, InterstitialAd ad, string id)
    {
        ad.OnAdFullScreenContentOpened += () => PrintStatus("Interstitial ad " + index + " full screen content Opened. ");
        ad.OnAdFullScreenContentClosed += () =>
        {
            FullScreenEnded(isLoadingInterstitialAd, index, RequestAndLoadInterstitialAd);
            PrintStatus("Interstitial ad " + index + " full screen content Closed. ");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            FullScreenEnded(isLoadingInterstitialAd, index, RequestAndLoadInterstitialAd);
            PrintStatus("Interstitial ad " + index + " failed to open full screen content with error : " + error);
        };
        ad.OnAdPaid += value => ReportImpression(AdImpressionReport.Interstitial, id, value);
    }
}
