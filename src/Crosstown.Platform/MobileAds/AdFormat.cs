namespace Crosstown.Platform.MobileAds;

/// <summary>The five kinds of ad unit.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
