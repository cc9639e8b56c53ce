using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;

namespace Crosstown.Game.Ads;

/// <summary>
/// The periodic in-play interstitial: every <see cref="interval"/> seconds of game time while
/// <see cref="canShowAds"/> is on, and half a real second after the timer fires, the countdown and
/// interstitial slot 0 when remote switch 3 is on. Time before a pause counts toward the next one.
/// </summary>
public sealed class AdsHandler : Component
{
    public const int PeriodicSwitch = 3;

    private const double HalfSecond = 0.5;

    private static readonly InstanceSlot<AdsHandler> Slot = new();
    private static readonly Action ShowPeriodicAd = ShowPeriodic;

    // Summed in double: a float timer fed 1/60 s frames reaches 60 s a frame late.
    private double _played;

    public float interval = 60f;
    public bool canShowAds = true;

    /// <summary>The newest one created, while it lives.</summary>
    public static AdsHandler? Instance => Slot.Value;

    /// <summary>Play time since the last periodic interstitial, in seconds.</summary>
    public float timer
    {
        get => (float)_played;
        set => _played = value;
    }

    // A delayed call with a cached action: the timer fires every minute of play and allocates nothing.
    public void ADS() => AfterRealTime(HalfSecond, ShowPeriodicAd);

    public void OnGamePaused() => canShowAds = false;

    public void OnGameComplete() => canShowAds = false;

    public void OnGameFailed() => canShowAds = false;

    public void OnGameResumed() => canShowAds = true;

    protected override void OnCreated() => Slot.Set(this);

    protected override void OnFrame()
    {
        if (!canShowAds)
        {
            return;
        }

        _played += Clock.DeltaTime;
        if (_played + Clock.TimeTolerance >= FloatSeconds.ToDouble(interval))
        {
            _played = 0;
            ADS();
        }
    }

    private static void ShowPeriodic()
    {
        if (FirebaseRemoteConfigHandler.IsSwitchOn(PeriodicSwitch))
        {
            AdsController.Instance?.ShowInterstitialAd_Loading_Admob(0);
        }
    }
}
