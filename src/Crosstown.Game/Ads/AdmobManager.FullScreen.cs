using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// What the four full-screen formats share: the consent gate on every load, the ready checks the
/// facade reads, and the ad-impression report of every paid event.
/// </summary>
public sealed partial class AdmobManager
{
    public const string NoConsentMessage = "Ads not requested: the SDK is not started or consent does not allow ads";

    /// <summary>Cleared while any full-screen ad is up; app-open ads neither load nor show then.</summary>
    public bool isShowingAppopen;

    public bool HasInterstitialAd(int index) => Held(_interstitialAd, index);

    public bool HasRewardedAd(int index) => Held(_rewardedAd, index);

    public bool HasRewardedInterstitialAd(int index) => Held(_rewardedInterstitialAd, index);

    public bool HasAppOpenAd(int index) => Held(_appOpenAd, index);

    private static bool Held<T>(T?[] ads, int index)
        where T : class => index >= 0 && index < ads.Length && ads[index] is not null;

    /// <summary>False, with a line, before the SDK is started or while consent does not allow ads.</summary>
    private bool MayRequestAds()
    {
        if (AdsAllowed)
        {
            return true;
        }

        PrintStatus(NoConsentMessage);
        return false;
    }

    /// <summary>The ad-impression report, naming the identifier the ad was loaded with.</summary>
    private void ReportImpression(string format, string adUnitId, AdValue? value)
    {
        if (value is null)
        {
            PrintStatus("AdValue is null in OnAdPaid callback.");
            return;
        }

        ImpressionsThisSession++;
        RevenueThisSession += value.Value / 1_000_000.0;
        RevenueCurrency = value.CurrencyCode;
        LastImpressionAdUnit = adUnitId;
        AdImpressionReport.Send(adUnitId, format, value.Value, value.CurrencyCode);
    }

    /// <summary>The load-request guards the three slot formats share; true when the slot is set loading and emptied.</summary>
    private bool BeginLoad<T>(T?[] ads, bool[] loading, int index, bool removed, string removedMessage, string busyMessage, Action<int> destroy)
        where T : class
    {
        if (RefusedForLowRam())
        {
            return false;
        }

        if (removed)
        {
            PrintStatus(removedMessage);
            return false;
        }

        if (!SlotsReady(loading, index))
        {
            return false;
        }

        if (loading[index])
        {
            PrintStatus(busyMessage);
            return false;
        }

        if (!MayRequestAds())
        {
            return false;
        }

        loading[index] = true;
        if (ads[index] is not null)
        {
            destroy(index);
        }

        return true;
    }

    /// <summary>
    /// The slot's ad when it can be shown, with app-open ads held off and the shown event raised; otherwise
    /// null, after <paramref name="failed"/>, a fresh load and the not-ready line.
    /// </summary>
    private T? TakeForShow<T>(T?[] ads, bool[] loading, int index, Action? failed, Action<int> destroy, Action<int> reload, Func<int, string> notReadyMessage)
        where T : FullScreenAd
    {
        if (!SlotsReady(loading, index))
        {
            return null;
        }

        var ad = ads[index];
        if (ad is null || !ad.CanShowAd())
        {
            failed?.Invoke();
            Discard(ads, loading, index, destroy);
            reload(index);
            PrintStatus(notReadyMessage(index));
            return null;
        }

        CanShowAppOpen = false;
        RaiseFullScreenShown();
        return ad;
    }

    /// <summary>Holds a finished load in its slot; with an error or no ad the slot's loading flag clears and null comes back.</summary>
    private T? TakeLoaded<T>(T?[] ads, bool[] loading, int index, T? ad, LoadAdError? error, Func<LoadAdError, string> failedMessage, string noAdMessage)
        where T : class
    {
        if (error is not null)
        {
            loading[index] = false;
            PrintStatus(failedMessage(error));
            ExtraErrorLines(error);
            return null;
        }

        if (ad is null)
        {
            loading[index] = false;
            PrintStatus(noAdMessage);
            return null;
        }

        ads[index] = ad;
        return ad;
    }

    /// <summary>Closed or failed to show: the slot frees, app-open ads may come again and a fresh load is asked for.</summary>
    private void FullScreenEnded(bool[] loading, int index, Action<int> reload)
    {
        loading[index] = false;
        CanShowAppOpen = true;
        reload(index);
        RaiseFullScreenClosed();
    }

    private bool RefusedForLowRam()
    {
        if (lowRam)
        {
            PrintStatus(LowRamMessage);
        }

        return lowRam;
    }

    /// <summary>A held ad the SDK will not show goes, so the next request loads a fresh one.</summary>
    private static void Discard<T>(T?[] ads, bool[] loading, int index, Action<int> destroy)
        where T : class
    {
        if (ads[index] is not null)
        {
            destroy(index);
            loading[index] = false;
        }
    }
}
