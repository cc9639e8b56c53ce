namespace Crosstown.Platform.MobileAds;

/// <summary>
/// A banner at a position of the window. It shows itself when its ad has loaded, whatever was asked
/// before; <see cref="Hide"/> and <see cref="Show"/> switch it afterwards. A new <see cref="LoadAd"/>
/// replaces the ad, and an answer to an older request is dropped. Every impression (a creative first
/// on screen) raises <see cref="OnAdPaid"/>.
/// </summary>
public sealed class BannerView
{
    private readonly MobileAdsRuntime _runtime;
    private int _request;
    private bool _impressionDue;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adSize);
        _runtime = MobileAdsRuntime.Current;
        AdUnitId = adUnitId ?? "";
        Size = adSize;
        Position = position;
        _runtime.AddBanner(this);
        _runtime.Overlays.AddBanner(this);
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    /// <summary>The identifier this view was made with.</summary>
    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The ad on show, once a load has filled.</summary>
    public AdCreative? Creative { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>True unless hidden; a view draws only once it also has an ad.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the player sees it: visible, with an ad, not destroyed.</summary>
    public bool IsOnScreen => IsVisible && Creative is not null && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            return;
        }

        int number = ++_request;
        IsLoading = true;
        _runtime.Request(AdFormat.Banner, AdUnitId, (answer, response) => Answered(number, answer, response));
    }

    public void Show()
    {
        IsVisible = true;
        Changed();
    }

    public void Hide()
    {
        IsVisible = false;
        Changed();
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        IsLoading = false;
        _runtime.RemoveBanner(this);
        _runtime.Overlays.RemoveBanner(this);
    }

    /// <summary>The width the view takes in the window now, in window pixels.</summary>
    public float GetWidthInPixels() => _runtime.Overlays.BannerSizeInUnits(this).X * _runtime.Engine.Ui.Scale;

    public float GetHeightInPixels() => _runtime.Overlays.BannerSizeInUnits(this).Y * _runtime.Engine.Ui.Scale;

    private void Answered(int number, NetworkAnswer answer, ResponseInfo response)
    {
        if (IsDestroyed || number != _request)
        {
            return;
        }

        IsLoading = false;
        if (answer.Outcome == LoadOutcome.Filled)
        {
            Creative = _runtime.Network.CreativeFor(AdFormat.Banner, AdUnitId);
            IsVisible = true;
            _impressionDue = true;
            Changed();
            _runtime.Raise(() => OnBannerAdLoaded?.Invoke());
        }
        else
        {
            var error = MobileAdsRuntime.ErrorOf(answer, response);
            _runtime.Raise(() => OnBannerAdLoadFailed?.Invoke(error));
        }
    }

    private void Changed()
    {
        if (IsDestroyed)
        {
            return;
        }

        _runtime.Overlays.UpdateBanner(this);
        if (_impressionDue && IsOnScreen)
        {
            _impressionDue = false;
            var value = _runtime.Network.ValueOf(AdFormat.Banner);
            _runtime.Raise(() => OnAdImpressionRecorded?.Invoke());
            _runtime.Raise(() => OnAdPaid?.Invoke(value));
        }
    }
}
