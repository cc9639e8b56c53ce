/*
 * Runs the banner slots through parallel arrays that share one index. Show_BannerAd records that
 * the game wants a slot, then shows its view or has one created and loaded, and the load callbacks
 * settle whether the view stays visible. Around full-screen ads, HideActiveBanners takes banners
 * down and marks them, and ShowActiveBanners brings back just the marked ones. A wanted slot that
 * could not load yet is picked up by LoadWantedBanners after the SDK starts.
 */
using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// Banner slots: at most one view each, shown, hidden or destroyed at the game's request, hidden
/// around full-screen ads as <see cref="Advanced"/> says and brought back when they close.
/// </summary>
public sealed partial class AdmobManager
{
    public BannerView?[] _bannerViews = [];
    public bool[] _bannerLoaded = [];
    /// <summary>
    /// Means the slot is wanted on screen, not that an ad is visible: it is set before loading and
    /// stays set when the load is refused or fails.
    /// </summary>
    public bool[] _bannerShowing = [];
    /// <summary>
    /// Marks slots taken down for a full-screen ad, as opposed to those the game hid itself.
    /// </summary>
    public bool[] _bannerShowingForAllADs = [];

    /// <summary>The slot's last load failed; the next show asks again instead of showing an empty view.</summary>
    public bool[] _bannerLoadFailed = [];

    public void Show_BannerAd(int index)
    {
        PrintStatus(Format("Show_BannerAd [{0}] Called", index));
        if (lowRam || !SlotsReady(_bannerShowing, index))
        {
            return;
        }

        if (_bannerShowing[index])
        {
            PrintStatus(Format("Already bannerShowing [{0}] because _bannerShowing[{1}]==true", index, index));
            return;
        }

        // Set before any load, because the loaded callback hides a view whose flag is false and
        // LoadWantedBanners looks for this flag.
        _bannerShowing[index] = true;
        PrintStatus(Format("_bannerLoaded[index] at index {0} is {1}", index, _bannerLoaded[index]));
        // A view that is still loading is shown as it is, with no second request. A failed view
        // has _bannerLoaded false, so it falls to the branch below and is replaced.
        if (_bannerViews[index] is { } view && !_bannerLoadFailed[index])
        {
            view.Show();
            PrintStatus("Banner showb at index " + index);
        }
        else if (!_bannerLoaded[index])
        {
            LoadAndShow_BannerAd(index);
            PrintStatus("Banner Not Loaded at index " + index + " so loading to Show");
        }
    }

    /// <summary>
    /// Does not mark the slot as wanted: called for a slot that is not showing, it loads the banner
    /// and the loaded callback then hides it.
    /// </summary>
    public void LoadAndShow_BannerAd(int index)
    {
        PrintStatus("_Banner LoadAndShow called ");
        if (!MayLoadBanner())
        {
            return;
        }

        if (_bannerViews[index] is not null)
        {
            // A view that failed is dropped, but the game still wants the slot shown.
            bool wanted = _bannerShowing[index];
            Destroy_BannerAd(index);
            _bannerShowing[index] = wanted;
        }

        CreateAndLoadBanner(index);
    }

    public void LoadAndShow_BannerAd_UPDATED(int index)
    {
        PrintStatus("_Banner LoadAndShow called ");
        if (MayLoadBanner())
        {
            CreateAndLoadBanner(index);
        }
    }

    /// <summary>Hides the slot; a banner the game hid stays hidden when a full-screen ad closes.</summary>
    public void Hide_BannerAd(int index) => HideBanner(index, clearMark: true);

    /// <summary>
    /// The game's own hide clears the full-screen mark, while the loaded callback keeps it.
    /// Example: a full-screen ad hides a loading banner, leaving showing false and mark true; the
    /// load finishes and hides again with the mark kept, so ShowActiveBanners still restores it.
    /// </summary>
    private void HideBanner(int index, bool clearMark)
    {
        PrintStatus(Format("Hide_BannerAd [{0}] Called", index));
        if (!SlotsReady(_bannerShowing, index))
        {
            return;
        }

        _bannerShowing[index] = false;
        if (clearMark)
        {
            _bannerShowingForAllADs[index] = false;
        }

        if (_bannerViews[index] is { } view)
        {
            view.Hide();
            PrintStatus("Banner Hidden at index " + index);
        }
    }

    public void Destroy_BannerAd(int index)
    {
        PrintStatus(Format("Destroy_BannerAd [{0}] Called", index));
        if (!SlotsReady(_bannerShowing, index))
        {
            return;
        }

        if (_bannerViews[index] is { } view)
        {
            view.Destroy();
            _bannerViews[index] = null;
            PrintStatus("Destroying Banner at ");
        }

        // Cleared even when the slot has no view, so a request made before ads were allowed is
        // forgotten too.
        _bannerLoaded[index] = false;
        _bannerShowing[index] = false;
        _bannerShowingForAllADs[index] = false;
        _bannerLoadFailed[index] = false;
    }

    public void HideActiveBanners()
    {
        PrintStatus("HideActiveBanners Called");
        // Hiding every banner takes precedence; the top-only option counts just while an app-open
        // ad is showing.
        if (Advanced.HideAllBannersWhenFullScreenAdShown)
        {
            for (int i = 0; i < _bannerViews.Length; i++)
            {
                HideForFullScreen(i);
            }
        }
        else if (Advanced.OnlyHideTopBannersWhenAppOpenShown && isShowingAppopen)
        {
            HideActiveBannersForAppOpen();
        }
    }

    public void HideActiveBannersForAppOpen()
    {
        // Nothing to do here, since HideActiveBanners covers all slots under this setting.
        if (Advanced.HideAllBannersWhenFullScreenAdShown)
        {
            return;
        }

        for (int i = 0; i < _bannerViews.Length && Advanced.OnlyHideTopBannersWhenAppOpenShown; i++)
        {
            if (IsTop(_BannerAdUnit[i]._AdPosition))
            {
                HideForFullScreen(i);
            }
        }
    }

    public void ShowActiveBanners()
    {
        PrintStatus("ShowActiveBanners Called");
        for (int i = 0; i < _bannerViews.Length; i++)
        {
            if (_bannerViews[i] is { } view && _bannerShowingForAllADs[i])
            {
                view.Show();
                // Set again so that the next full-screen ad can hide this banner and a repeated
                // Show_BannerAd knows it is up.
                _bannerShowing[i] = true;
                _bannerShowingForAllADs[i] = false;
            }
        }
    }

    private static bool IsTop(AdPosition position) => position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;

    /// <summary>
    /// Also false for every index while the arrays are still empty, so early calls end quietly
    /// instead of throwing.
    /// </summary>
    private static bool SlotsReady(bool[] slots, int index) => index >= 0 && index < slots.Length;

    private void HideForFullScreen(int index)
    {
        // A second call during the same ad finds showing already false and changes nothing, so the
        // mark survives repeated hides.
        if (_bannerViews[index] is { } view && _bannerShowing[index])
        {
            view.Hide();
            _bannerShowing[index] = false;
            _bannerShowingForAllADs[index] = true;
        }
    }

    /// <summary>
    /// Checks low memory, then removed ads, then SDK start and consent; the first that fails prints
    /// its reason and stops the load.
    /// </summary>
    private bool MayLoadBanner()
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return false;
        }

        if (_adsRemoved)
        {
            PrintStatus(AdsController.AdsRemovedMessage);
            return false;
        }

        return MayRequestAds();
    }

    private void CreateAndLoadBanner(int index)
    {
        var unit = _BannerAdUnit[index];
        string id = _BannerAdId[index];
        var view = new BannerView(id, unit._AdSize, unit._AdPosition);
        // The view is stored and its listeners attached before LoadAd, so no event is missed and a
        // callback that hides the slot finds this view. The caller must pass a valid index.
        _bannerViews[index] = view;
        _bannerLoadFailed[index] = false;
        ListenToBannerAdEvents(index, view, id);
        view.LoadAd(new Crosstown.Platform.MobileAds.AdRequest());
    }

    private void ListenToBannerAdEvents(int index, BannerView view, string id)
    {
        view.OnBannerAdLoaded += () =>
        {
            _bannerLoaded[index] = true;
            if (!_bannerShowing[index])
            {
                // Hidden for a full-screen ad while it loaded: it still comes back when the ad closes.
                HideBanner(index, clearMark: false);
                PrintStatus("OnBannerAdLoaded Called Hide Because _bannerShowing[index] == false");
            }

            PrintStatus("OnBannerAdLoaded");
        };
        view.OnBannerAdLoadFailed += error =>
        {
            // The failed view stays in its slot; these two flags make Show_BannerAd, once past its
            // already-showing test, load a replacement.
            _bannerLoaded[index] = false;
            _bannerLoadFailed[index] = true;
            PrintStatus("_bannerViews " + index + " Banner ad failed to load with error: " + error);
            ExtraErrorLines(error);
        };
        view.OnAdPaid += value => ReportImpression(AdImpressionReport.Banner, id, value);
    }

    /// <summary>Banners the game asked for while ads were not yet allowed, loaded now that they are.</summary>
    private void LoadWantedBanners()
    {
        for (int i = 0; i < _bannerShowing.Length; i++)
        {
            // Slots that already have a view are passed over, so running this again does not
            // request them twice.
            if (_bannerShowing[i] && _bannerViews[i] is null)
            {
                LoadAndShow_BannerAd(i);
            }
        }
    }
}
