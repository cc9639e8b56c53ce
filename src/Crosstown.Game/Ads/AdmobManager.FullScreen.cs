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
