using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Ads;

/// <summary>
/// Named banner places and interstitial moments for the screens. Their switches and facade calls
/// are not wired in yet: each call is recorded in <see cref="Requests"/> by name.
/// </summary>
public sealed class AdsCalling : Component
{
    private static readonly InstanceSlot<AdsCalling> Slot = new();

    private readonly List<string> _requests = new();

    /// <summary>The newest one created, while it lives.</summary>
    public static AdsCalling? Instance => Slot.Value;

    public IReadOnlyList<string> Requests => _requests;

    public void HideAllBanner() => _requests.Add(nameof(HideAllBanner));

    public void HideBottomLeft() => _requests.Add(nameof(HideBottomLeft));

    public void ShowBottomLeft() => _requests.Add(nameof(ShowBottomLeft));

    public void ShowLeftBannerAdaptive() => _requests.Add(nameof(ShowLeftBannerAdaptive));

    public void ShowRightBannerAdaptive() => _requests.Add(nameof(ShowRightBannerAdaptive));

    public void ShowInterMainMenu() => _requests.Add(nameof(ShowInterMainMenu));

    public void ShowInterGP() => _requests.Add(nameof(ShowInterGP));

    protected override void OnCreated() => Slot.Set(this);
}
