using Crosstown.Engine.UI;

namespace Crosstown.Platform.MobileAds;

/// <summary>
/// Everything the SDK puts in the window, as canvases of the scene of survivors above the game's:
/// banners at their places, the full-screen ad on screen and the consent dialogs.
/// </summary>
internal sealed class AdOverlays
{
    private readonly MobileAdsRuntime _runtime;
    private readonly List<BannerCard> _banners = new();
    private UiBuilder? _ui;
    private Canvas? _bannerCanvas;
    private FullScreenAdScreen? _fullScreen;
    private float _placedWidth;

    public AdOverlays(MobileAdsRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The window's size in UI units.</summary>
    public float WindowWidth => _runtime.Engine.Ui.ScreenWidth / _runtime.Engine.Ui.Scale;

    public float WindowHeight => UiSystem.ReferenceHeight;

    public FullScreenAdScreen? FullScreen => _fullScreen;

    public ConsentDialog? Consent { get; private set; }

    private UiBuilder Ui => _ui ??= new UiBuilder(_runtime.Engine.Scenes.Survivors);

    public void AddBanner(BannerView view)
    {
        _bannerCanvas ??= Ui.Canvas("Ad Banners", AdOverlayStyle.BannerSortOrder);
        _banners.Add(new BannerCard(Ui, _bannerCanvas, view));
    }

    public void UpdateBanner(BannerView view) => CardOf(view)?.Refresh(WindowWidth, WindowHeight);

    public void RemoveBanner(BannerView view)
    {
        var card = CardOf(view);
        if (card is not null)
        {
            card.Destroy();
            _banners.Remove(card);
        }
    }

    public System.Numerics.Vector2 BannerSizeInUnits(BannerView view) => BannerLayout.SizeIn(view.Size, WindowWidth, WindowHeight);

    public void OpenFullScreen(FullScreenAd ad)
    {
        _fullScreen?.Destroy();
        _fullScreen = new FullScreenAdScreen(Ui, ad);
    }

    public void CloseFullScreen()
    {
        _fullScreen?.Destroy();
        _fullScreen = null;
    }

    public void OpenConsentForm(ConsentFormKind kind, ConsentChoice current, Action<ConsentChoice?> answered)
    {
        Consent = new ConsentDialog(Ui, kind, current, choice =>
        {
            Consent?.Destroy();
            Consent = null;
            answered(choice);
        });
    }

    public void Tick(double realSeconds)
    {
        _fullScreen?.Tick(realSeconds);

        // A wider or narrower window moves the banners pinned to its edges and resizes full-width ones.
        float width = WindowWidth;
        if (width != _placedWidth)
        {
            _placedWidth = width;
            foreach (var card in _banners)
            {
                card.Refresh(width, WindowHeight);
            }
        }
    }

    private BannerCard? CardOf(BannerView view) => _banners.Find(card => card.View == view);
}
