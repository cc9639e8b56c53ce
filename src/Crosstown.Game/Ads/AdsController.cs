using Crosstown.Game.Gameplay;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Ads;

/// <summary>
/// The ad facade the game asks for ads. The ad network is not wired in yet: each request is
/// recorded in <see cref="Requests"/> and nothing is shown. It lives from the first scene on.
/// </summary>
public sealed class AdsController : Component
{
    private static readonly InstanceSlot<AdsController> Slot = new();

    private readonly List<AdRequest> _requests = new();

    public bool TestMode = true;
    public bool DebugMode;
    public List<Action> OnShowInterstitialAd = new();
    public List<Action> OnShowRewardedAd = new();
    public List<Action> OnShowRewardedInterstitialAd = new();
    public List<Action> OnShowAppOpen = new();

    public static AdsController? Instance => Slot.Value;

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests => _requests;

    public void ShowBannerAd_Admob(int index) => Record(nameof(ShowBannerAd_Admob), index);

    public void HideBannerAd_Admob(int index) => Record(nameof(HideBannerAd_Admob), index);

    public void HideAllBanners_ALL() => Record(nameof(HideAllBanners_ALL), -1);

    public void ShowInterstitialAd_Admob(int index) => Record(nameof(ShowInterstitialAd_Admob), index);

    public void ShowInterstitialAd_Loading_Admob(int index) => Record(nameof(ShowInterstitialAd_Loading_Admob), index);

    protected override void OnCreated()
    {
        Slot.ClaimSurvivor(this, destroyLater: true);
    }

    private void Record(string operation, int slot) => _requests.Add(new AdRequest(operation, slot));
}
