using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Ads;

/// <summary>
/// The periodic in-play interstitial's switch and clock. While <see cref="canShowAds"/> is false
/// play time does not count towards it; the interstitial itself is not wired in yet.
/// </summary>
public sealed class AdsHandler : Component
{
    private static readonly InstanceSlot<AdsHandler> Slot = new();

    public float interval = 60f;
    public float timer;
    public bool canShowAds = true;

    /// <summary>The newest one created, while it lives.</summary>
    public static AdsHandler? Instance => Slot.Value;

    protected override void OnCreated() => Slot.Set(this);
}
