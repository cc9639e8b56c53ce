using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    /// <summary>One banner slot: its identifiers, where it sits and how large it is.</summary>
    public sealed class _bannerAd : IAdUnit
    {
        public string ANDROID { get; set; } = string.Empty;

        public string IOS { get; set; } = string.Empty;

        public AdPosition _AdPosition;
        public BannerAdSize adSize;
        public AdSize? _adsize;

        /// <summary>The SDK size for <see cref="adSize"/>, worked out on every read and kept in <see cref="_adsize"/>.</summary>
        public AdSize _AdSize
        {
            get
            {
                _adsize = adSize switch
                {
                    BannerAdSize.MediumRectangle => AdSize.MediumRectangle,
                    BannerAdSize.IABBanner => AdSize.IABBanner,
                    BannerAdSize.Leaderboard => AdSize.Leaderboard,
                    BannerAdSize.adaptiveSize => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth),
                    BannerAdSize.adaptiveCustomSize_500 => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(500),
                    _ => AdSize.Banner,
                };
                return _adsize;
            }
        }
    }
}
