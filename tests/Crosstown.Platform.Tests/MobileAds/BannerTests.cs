/*
 * Checks banner ads from size arithmetic to what is drawn. The size theory calls the layout
 * function directly; the other tests load a BannerView in an AdsWorld, step frames until its event
 * or state changes, and then look for its panel among the engine's scene objects. Card does that
 * search for the drawing tests, and a null from it means that nothing is drawn.
 */
using System.Numerics;
using Crosstown.Engine.UI;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Platform.Tests.MobileAds;

[Collection(MobileAdsCollection.Name)]
public sealed class BannerTests : IDisposable
{
    private readonly AdsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A fixed size wider than the window loses width but not height: the 728 wide leaderboard
    /// becomes 640 by 90 in a 640 window. The adaptive rows fit 50/320 of the width, rounded and
    /// held to 90: 500 gives 78.1, so 78; 400 gives 62.5, so 63; 1280 would give 200 and stops at
    /// 90.
    /// </summary>
    public static TheoryData<AdSize, float, float, float> Sizes => new()
    {
        // size, window width; drawn width and height (UI units, 720 high)
        { AdSize.Banner, 1280, 320, 50 },
        { AdSize.MediumRectangle, 1280, 300, 250 },
        { AdSize.IABBanner, 1280, 468, 60 },
        { AdSize.Leaderboard, 1280, 728, 90 },
        { AdSize.Leaderboard, 640, 640, 90 },
        { AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), 1280, 1280, 90 },
        { AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(500), 1280, 500, 78 },
        { AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(320), 1280, 320, 50 },
        { AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), 400, 400, 63 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void BannerSizesKeepToTheWindowAndAdaptiveHeightsFollowTheWidth(AdSize size, float windowWidth, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), BannerLayout.SizeIn(size, windowWidth, 720));
    }

    /// <summary>
    /// The expected corners follow from a 320 by 50 banner in a window 720 high: right is 1280 -
    /// 320 = 960, or 1600 in the 1920 window, centred is 960 / 2 = 480, bottom is 720 - 50 = 670
    /// and the middle is 670 / 2 = 335.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.TopRight, 1280, 960, 0)]
    [InlineData(AdPosition.TopLeft, 1280, 0, 0)]
    [InlineData(AdPosition.BottomLeft, 1280, 0, 670)]
    [InlineData(AdPosition.BottomRight, 1280, 960, 670)]
    [InlineData(AdPosition.Top, 1280, 480, 0)]
    [InlineData(AdPosition.Bottom, 1280, 480, 670)]
    [InlineData(AdPosition.Center, 1280, 480, 335)]
    [InlineData(AdPosition.TopRight, 1920, 1600, 0)]
    public void ABannerIsDrawnAtItsPositionFlushWithTheWindowsEdges(AdPosition position, int windowWidth, float left, float top)
    {
        _world.Engine.Ui.SetScreenSize(windowWidth, 720);
        var banner = Loaded(new BannerView(AdUnitIds.TestBanner, AdSize.Banner, position));

        var drawn = DrawnRect(banner);
        Assert.Equal(new Vector4(left, top, 320, 50), new Vector4(drawn.X, drawn.Y, drawn.Width, drawn.Height));
        Assert.Equal(320, banner.GetWidthInPixels());
        Assert.Equal(50, banner.GetHeightInPixels());
    }

    [Fact]
    public void ABannerShowsItselfWhenItsAdLoadsEvenIfHiddenBeforeAndHideAndShowSwitchItAfterwards()
    {
        var banner = new BannerView(AdUnitIds.TestBanner, AdSize.Banner, AdPosition.TopLeft);
        int loaded = 0;
        var paid = new List<AdValue>();
        banner.OnBannerAdLoaded += () => loaded++;
        banner.OnAdPaid += paid.Add;
        // Hidden before there is an ad to hide. The checks after the load expect the banner on
        // screen all the same, so only a Hide that follows the load counts.
        banner.Hide();
        banner.LoadAd(new AdRequest());
        _world.Until(() => loaded == 1);

        Assert.True(banner.IsOnScreen);
        Assert.NotNull(Card(banner));
        banner.Hide();
        _world.Frames(1);
        Assert.Null(Card(banner));
        banner.Show();
        _world.Frames(1);
        Assert.NotNull(Card(banner));

        // One load, one impression, however often it is hidden and shown again.
        Assert.Single(paid);
        Assert.InRange(paid[0].Value, 300, 1_500);
        banner.Destroy();
        _world.Frames(1);
        Assert.Null(Card(banner));
        Assert.DoesNotContain(banner, _world.Runtime.Banners);
    }

    [Fact]
    public void AFailedLoadDrawsNothingAndSaysWhy()
    {
        _world.Runtime.Network.Profile = AdsProfile.NoFill;
        var banner = new BannerView("ca-app-pub-1234567890123456/1234567890", AdSize.Banner, AdPosition.Bottom);
        LoadAdError? failed = null;
        banner.OnBannerAdLoadFailed += error => failed = error;
        banner.LoadAd(new AdRequest());
        _world.Until(() => failed is not null);

        Assert.Equal(AdErrorCode.NoFill, failed!.Code);
        Assert.False(banner.IsOnScreen);
        Assert.Null(Card(banner));
    }

    [Fact]
    public void ANewLoadDropsTheAnswerToTheOneBefore()
    {
        var banner = new BannerView(AdUnitIds.TestBanner, AdSize.Banner, AdPosition.Top);
        int loaded = 0;
        banner.OnBannerAdLoaded += () => loaded++;
        banner.LoadAd(new AdRequest());
        banner.LoadAd(new AdRequest());
        // A fixed wait of 180 frames, because stopping at the first loaded event would miss a
        // second one that came later.
        _world.Seconds(3);
        Assert.Equal(1, loaded);
    }

    private BannerView Loaded(BannerView banner)
    {
        banner.LoadAd(new AdRequest());
        // IsOnScreen ends the wait, and one more frame runs before a caller measures the drawing.
        _world.Until(() => banner.IsOnScreen);
        _world.Frames(1);
        return banner;
    }

    private UiBox DrawnRect(BannerView banner)
    {
        // Throws so that a missing banner is named as such and does not surface as a null
        // reference.
        var card = Card(banner) ?? throw new InvalidOperationException("banner not drawn");
        return card.SceneObject.GetComponent<UiRect>()!.ScreenRect;
    }

    /// <summary>
    /// Finds the panel by object name, which is made from the banner's position. Two banners at one
    /// position would share a name and the first found would win, so use one banner per position in
    /// a test. Inactive objects are passed over, which is how a hidden banner comes back as null.
    /// </summary>
    private Panel? Card(BannerView banner)
    {
        _world.Engine.Ui.BuildDrawList();
        var name = "Banner " + banner.Position;
        return _world.Engine.Scenes.Survivors.Objects
            .Where(o => o.ActiveInHierarchy)
            .SelectMany(o => Descendants(o.Transform))
            .Select(t => t.SceneObject)
            .Where(o => o.Name == name && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Panel>())
            .FirstOrDefault(p => p is not null);
    }

    /// <summary>
    /// Walks the tree depth first and yields the root before its children, so a top-level object
    /// can match as well.
    /// </summary>
    private static IEnumerable<Crosstown.Engine.Core.Transform> Descendants(Crosstown.Engine.Core.Transform root)
    {
        yield return root;
        foreach (var child in root.Children)
        {
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
