using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    public InterstitialAd?[] _interstitialAd = [];
    public bool[] isLoadingInterstitialAd = [];

    public void RequestAndLoadInterstitialAd(int index)
    {
        if (lowRam)
        {
            PrintStatus(LowRamMessage);
            return;
        }

        if (_adsRemoved)
        {
            PrintStatus(AdsController.AdsRemovedMessage);
            return;
        }

        if (!SlotsReady(isLoadingInterstitialAd, index))
        {
            return;
        }

        if (isLoadingInterstitialAd[index])
        {
            PrintStatus("_Already Loading Interstitial");
            return;
        }

        if (!MayRequestAds())
        {
            return;
        }

        isLoadingInterstitialAd[index] = true;
        if (_interstitialAd[index] is not null)
        {
            DestroyInterstitialAd(index);
        }

        string id = InterstitialAdId[index];
        InterstitialAd.Load(id, new Crosstown.Platform.MobileAds.AdRequest(), (ad, error) => OnInterstitialLoaded(index, id, ad, error));
    }

    /// <summary>Shows the slot's interstitial; true when it went up. Not ready: a load is asked for instead.</summary>
    public bool ShowInterstitialAd(int index)
    {
        if (lowRam)
        {
            PrintStatus(LowRamMessage);
            return false;
        }

        if (!SlotsReady(isLoadingInterstitialAd, index))
        {
            return false;
        }

        var ad = _interstitialAd[index];
        if (ad is null || !ad.CanShowAd())
        {
            Discard(_interstitialAd, isLoadingInterstitialAd, index, DestroyInterstitialAd);
            RequestAndLoadInterstitialAd(index);
            PrintStatus("Interstitial ad at index " + index + " is not ready yet so Loading it");
            return false;
        }

        CanShowAppOpen = false;
        RaiseFullScreenShown();
        ad.Show();
        Invoke(AdsController.Instance?.OnShowInterstitialAd);
        PrintStatus("Showing Interstitial Ad index " + index);
        return true;
    }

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
        if (error is not null)
        {
            isLoadingInterstitialAd[index] = false;
            PrintStatus("Interstitial ad " + index + " failed to load an ad with error : " + error);
            ExtraErrorLines(error);
            return;
        }

        if (ad is null)
        {
            isLoadingInterstitialAd[index] = false;
            PrintStatus("Unexpected error: Interstitial ad  " + index + " load event fired with null ad and null error.");
            return;
        }

        _interstitialAd[index] = ad;
        RegisterInterstitialAdHandler(index, ad, id);
    }

    private void RegisterInterstitialAdHandler(int index, InterstitialAd ad, string id)
    {
        ad.OnAdFullScreenContentOpened += () => PrintStatus("Interstitial ad " + index + " full screen content Opened. ");
        ad.OnAdFullScreenContentClosed += () =>
        {
            InterstitialEnded(index);
            PrintStatus("Interstitial ad " + index + " full screen content Closed. ");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            InterstitialEnded(index);
            PrintStatus("Interstitial ad " + index + " failed to open full screen content with error : " + error);
        };
        ad.OnAdPaid += value => ReportImpression(AdImpressionReport.Interstitial, id, value);
    }

    private void InterstitialEnded(int index)
    {
        isLoadingInterstitialAd[index] = false;
        CanShowAppOpen = true;
        RequestAndLoadInterstitialAd(index);
        RaiseFullScreenClosed();
    }
}
