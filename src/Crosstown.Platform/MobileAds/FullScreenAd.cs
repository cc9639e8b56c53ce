namespace Crosstown.Platform.MobileAds;

/// <summary>
/// A loaded full-screen ad. It can be shown once, before it expires and until it is destroyed; showing
/// covers the window, pauses the game and takes all input until the player closes it. Every impression
/// raises <see cref="OnAdPaid"/>. Events arrive as <see cref="MobileAds.RaiseAdEventsOnMainThread"/> says.
/// </summary>
public abstract class FullScreenAd
{
    private readonly MobileAdsRuntime _runtime;
    private readonly DateTimeOffset _expiresUtc;
    private Action<Reward>? _rewardCallback;

    private protected FullScreenAd(MobileAdsRuntime runtime, AdFormat format, string adUnitId, AdCreative creative, ResponseInfo responseInfo, TimeSpan lifetime)
    {
        _runtime = runtime;
        Format = format;
        AdUnitId = adUnitId;
        Creative = creative;
        ResponseInfo = responseInfo;
        LoadedUtc = runtime.Engine.WallClock.UtcNow;
        _expiresUtc = LoadedUtc + lifetime;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public AdFormat Format { get; }

    /// <summary>The identifier this ad was loaded with.</summary>
    public string AdUnitId { get; }

    public AdCreative Creative { get; }

    public ResponseInfo ResponseInfo { get; }

    public DateTimeOffset LoadedUtc { get; }

    public bool IsShowing { get; private set; }

    public bool HasBeenShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Seconds of video before the reward; 0 for formats without one.</summary>
    public virtual double VideoSeconds => 0;

    /// <summary>What the player earns by watching to the end; null for formats without a reward.</summary>
    public virtual Reward? RewardItem => null;

    public ResponseInfo GetResponseInfo() => ResponseInfo;

    /// <summary>True while the ad can still be shown: not shown yet, not destroyed, not expired.</summary>
    public bool CanShowAd() => !IsDestroyed && !HasBeenShown && _runtime.Engine.WallClock.UtcNow < _expiresUtc;

    /// <summary>Frees the ad; one on screen goes away without a closed event.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        if (IsShowing)
        {
            IsShowing = false;
            _runtime.Dismiss(this);
        }
    }

    internal void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        _runtime.Dismiss(this);
        _runtime.Raise(() => OnAdFullScreenContentClosed?.Invoke());
    }

    internal void EarnReward()
    {
        var callback = _rewardCallback;
        var reward = RewardItem;
        _rewardCallback = null;
        if (callback is not null && reward is not null)
        {
            _runtime.Raise(() => callback(reward));
        }
    }

    private protected void ShowAd(Action<Reward>? rewardCallback)
    {
        string? refusal = Refusal();
        if (refusal is not null)
        {
            var error = new AdError(AdErrorCode.NotReady, refusal);
            _runtime.Raise(() => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }

        HasBeenShown = true;
        IsShowing = true;
        _rewardCallback = rewardCallback;
        _runtime.Open(this);
        var value = _runtime.Network.ValueOf(Format);
        _runtime.Raise(() => OnAdFullScreenContentOpened?.Invoke());
        _runtime.Raise(() => OnAdImpressionRecorded?.Invoke());
        _runtime.Raise(() => OnAdPaid?.Invoke(value));
    }

    private string? Refusal()
    {
        if (IsDestroyed)
        {
            return "The ad has been destroyed.";
        }

        if (HasBeenShown)
        {
            return "The ad has already been shown.";
        }

        if (!CanShowAd())
        {
            return "The ad has expired; load a new one.";
        }

        return _runtime.ShowingAd is null ? null : "Another full-screen ad is already showing.";
    }

    /// <summary>The load every format shares: one request, then the ad or the error on the callback.</summary>
    private protected static void Load<T>(AdFormat format, string adUnitId, Action<T?, LoadAdError?> callback, Func<MobileAdsRuntime, AdCreative, ResponseInfo, T> make)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(callback);
        var runtime = MobileAdsRuntime.Current;
        runtime.Request(format, adUnitId, (answer, response) =>
        {
            switch (answer.Outcome)
            {
                case LoadOutcome.Filled:
                    var ad = make(runtime, runtime.Network.CreativeFor(format, adUnitId), response);
                    runtime.Raise(() => callback(ad, null));
                    break;
                case LoadOutcome.Empty:
                    runtime.Raise(() => callback(null, null));
                    break;
                default:
                    var error = MobileAdsRuntime.ErrorOf(answer, response);
                    runtime.Raise(() => callback(null, error));
                    break;
            }
        });
    }
}
